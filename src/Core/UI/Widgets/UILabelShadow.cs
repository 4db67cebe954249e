using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>A label that repeats its parent label's text, drawn offset and darker as its shadow.</summary>
public sealed class UILabelShadow : Component
{
    private UILabel? label;
    private UILabel? parentLabel;

    protected override void OnEnable()
    {
        label ??= GetComponent<UILabel>();
        parentLabel ??= Transform.Parent?.SceneObject.GetComponent<UILabel>();
        Copy();
    }

    protected override void OnAfterFrame()
    {
        if (label is not null && parentLabel is not null && label.Text != parentLabel.Text)
        {
            Copy();
        }
    }

    private void Copy()
    {
        if (label is not null && parentLabel is not null)
        {
            label.Text = parentLabel.Text;
        }
    }
}
