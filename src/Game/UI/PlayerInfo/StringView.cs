using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>Shows a stored text.</summary>
public sealed class StringView : EntityView
{
    internal StringEntity _entity = null!;

    protected override void OnEnable()
    {
        _entity.OnChange += HandleChange;
        UpdateLabel(_entity.Value);
    }

    protected override void OnDisable() => _entity.OnChange -= HandleChange;

    private void HandleChange(object sender, string value) => UpdateLabel(value);
}
