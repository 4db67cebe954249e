/*
 * Keeps a health bar and a percentage label in step with the health component of the tagged
 * artifact. The first frame finds that component unless one is already set, draws it once and
 * subscribes to its events. A change only redraws; a subtraction redraws and also restarts the
 * label's tweens. Disabling drops both subscriptions.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.Gameplay;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>The defended artifact's health as a bar and a percentage; the label pulses on damage.</summary>
public sealed class UIArtifactHealthView : Component
{
    public const string ARTIFACT_TAG = "Artifact";

    internal UISlider? _healthSlider;
    internal UILabel _healthPercentLabel = null!;
    internal TweenScale? _labelScaler;
    internal TweenColor? _labelColorer;
    internal HealthComponent? artifactHealth;

    protected override void OnFirstFrame()
    {
        if (artifactHealth is null)
        {
            var artifact = SceneObject.FindWithTag(ARTIFACT_TAG)
                ?? throw new MissingComponentException(nameof(HealthComponent));
            // The tagged object itself is tried before its children, inactive ones included;
            // finding nothing throws, so the lines below can rely on a component.
            artifactHealth = artifact.GetComponent<HealthComponent>()
                ?? artifact.GetComponentInChildren<HealthComponent>(includeInactive: true)
                ?? throw new MissingComponentException(nameof(HealthComponent));
        }

        Show();
        artifactHealth.OnChange += HandleChange;
        artifactHealth.OnSubtract += HandleSubtract;
    }

    protected override void OnDisable()
    {
        if (artifactHealth is not null)
        {
            artifactHealth.OnChange -= HandleChange;
            artifactHealth.OnSubtract -= HandleSubtract;
        }
    }

    private void HandleChange(HealthComponent health, HealthData data) => Show();

    private void HandleSubtract(HealthComponent health, HealthData data)
    {
        Show();
        Replay(_labelScaler);
        Replay(_labelColorer);
    }

    private static void Replay(UITweener? tweener)
    {
        if (tweener is not null)
        {
            tweener.ResetToBeginning();
            tweener.PlayForward();
        }
    }

    private void Show()
    {
        // Both operands are cut to whole numbers, and the float cast keeps the division from
        // truncating: 45 of 60 gives 0.75, not 0.
        var share = (float)(int)artifactHealth!.Current / (int)artifactHealth.Maximum;
        if (_healthSlider is not null)
        {
            _healthSlider.Value = share;
        }

        // Exact halves go to the even number, so a share of 0.125 becomes 12.5 and shows 12%.
        _healthPercentLabel.Text = string.Format("[b]{0}%[/b]", (int)MathF.Round(share * 100f, MidpointRounding.ToEven));
    }
}
