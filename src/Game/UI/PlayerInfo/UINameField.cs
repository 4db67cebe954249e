/*
 * Copies the name from its entity into the input on each enable, and back from the input on submit
 * or through SaveName.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>The player's name: the field shows the stored name and stores what is submitted.</summary>
public sealed class UINameField : Component
{
    internal StringEntity _nameEntity = null!;
    internal UIInput _inputField = null!;

    public void SaveName() => _nameEntity.Value = _inputField.Value;

    protected override void OnEnable()
    {
        var name = _nameEntity.Shown;
        _inputField.Value = name;
        // The default text follows the stored name too, not just the value.
        _inputField.DefaultText = name;
        if (_inputField.Label is { } label)
        {
            label.Text = name;
        }
    }

    protected override void OnFirstFrame()
    {
        // Added here rather than in OnEnable, which would add another handler at every enable.
        _inputField.OnSubmit.Add(() =>
        {
            SaveName();
            if (_inputField.Label is { } label)
            {
                label.Text = _inputField.Value;
            }
        });
    }
}
