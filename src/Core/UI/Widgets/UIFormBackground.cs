using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// The backdrop behind a form: a tap on it closes the form, and it goes away once the form has
/// closed. It takes taps through the button on its object, or else through the event trigger there.
/// </summary>
public sealed class UIFormBackground : Component
{
    private const string NoClickSource = "UI Form Background do not contains 'UIButton' or 'UIEventTrigger' component!";

    private UIButton? button;
    private UIEventTrigger? eventTrigger;
    private bool looked;
    private UIForm? formToClose;
    private UICallback? closeDelegate;

    /// <summary>Shows the backdrop for <paramref name="form"/>, which a tap will now close.</summary>
    public void Show(UIForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        if (closeDelegate is not null)
        {
            ClickList().Remove(closeDelegate);
        }

        formToClose = form;
        var target = form;
        closeDelegate = new UICallback(() => target.Close());
        ClickList().Add(closeDelegate);
        form.OnClose += HandleFormClose;
        SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        formToClose = null;
        if (closeDelegate is null)
        {
            return;
        }

        ClickList().Remove(closeDelegate);
        closeDelegate = null;
    }

    // Each showing subscribes once, so the handler lets go of the form it was told about.
    private void HandleFormClose(object? sender, EventArgs e)
    {
        if (sender is UIForm form)
        {
            form.OnClose -= HandleFormClose;
        }

        SceneObject.SetActive(false);
    }

    private UICallbackList ClickList()
    {
        if (!looked)
        {
            looked = true;
            button = GetComponent<UIButton>();
            eventTrigger = GetComponent<UIEventTrigger>();
        }

        return button?.OnClick ?? eventTrigger?.OnClick ?? throw new MissingComponentException(NoClickSource);
    }
}
