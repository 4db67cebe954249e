using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The tap target of a part card: picks the part when it is unlocked, then its group's buttons go.</summary>
public sealed class UIRobotPartSelectButton : Component
{
    private static RobotPartSelector? selector;

    internal RobotPartView _view = null!;

    private UIEventTrigger? trigger;

    static UIRobotPartSelectButton()
    {
        EngineStatics.Register(() => selector = null);
    }

    public RobotPartView View => _view;

    public void Click()
    {
        if (!_view.PartIsUnlocked)
        {
            return;
        }

        Selector().Select(_view);
        var group = _view.Transform.Parent;
        foreach (var button in SceneObject.FindAll<UIRobotPartSelectButton>())
        {
            if (button._view.Transform.Parent == group)
            {
                button.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        Selector();
        trigger = GetComponent<UIEventTrigger>() ?? throw new KelpoInt.UI.MissingComponentException(nameof(UIEventTrigger));
        trigger.OnClick.Clear();
        trigger.OnClick.Add(Click);
    }

    // A locked card takes no pick, so its trigger stays off: the pointer resting on it must not pull the focus off a card Enter can pick.
    protected override void OnFrame() => trigger!.Enabled = _view.PartIsUnlocked;

    private static RobotPartSelector Selector()
    {
        if (!selector.IsAlive())
        {
            selector = SceneObject.FindFirst<RobotPartSelector>()
                ?? throw new InvalidOperationException("There is no part selector in the scene.");
        }

        return selector!;
    }
}
