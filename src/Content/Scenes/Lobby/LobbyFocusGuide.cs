using Engine.Core;
using Engine.UI;
using Game;
using Game.UI;

namespace Content.Scenes.Lobby;

/// <summary>Keeps the lobby's focus start on the first card that can be picked now, so Enter always picks something.</summary>
public sealed class LobbyFocusGuide : Component
{
    internal RobotPartSelector _selector = null!;
    internal UIFocusScope _scope = null!;
    internal Transform[] _pages = Array.Empty<Transform>();

    protected override void OnFrame()
    {
        var pick = _selector.SelectionIndex;
        if (pick < 0 || pick >= _pages.Length)
        {
            return;
        }

        foreach (var card in _pages[pick].Children)
        {
            var button = card.SceneObject.GetComponentInChildren<UIRobotPartSelectButton>();
            if (button is not null && button.View.PartIsUnlocked)
            {
                _scope.FirstFocus = button.SceneObject;
                return;
            }
        }
    }
}
