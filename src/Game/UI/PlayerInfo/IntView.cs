/*
 * Writes the stored number to the label through the base class, on enable and on each change; the
 * subscription is dropped on disable, and the next enable draws the value afresh.
 */
using KelpoInt.SmartVariables;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>Shows a stored whole number with thousands separated.</summary>
public sealed class IntView : EntityView
{
    internal IntEntity _entity = null!;
    internal NumbersString.Separators _separator = NumbersString.Separators.Space;

    protected override void OnEnable()
    {
        _entity.OnChange += HandleChange;
        Draw();
    }

    protected override void OnDisable() => _entity.OnChange -= HandleChange;

    private void HandleChange(object sender, int value) => Draw();

    private void Draw() => UpdateLabel(NumbersString.Get(_entity.Value, _separator));
}
