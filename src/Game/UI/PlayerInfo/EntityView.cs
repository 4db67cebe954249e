using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A label kept in step with a stored value: drawn when enabled and again on every change.</summary>
public abstract class EntityView : Component
{
    internal bool _isBold;
    internal UILabel _label = null!;

    public void UpdateLabel(string text) => _label.Text = _isBold ? "[b]" + text + "[/b]" : text;
}
