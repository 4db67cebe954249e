using Content.Scenes.Screens;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The arena HUD's nameplates against the see-through boxes along the top of the screen.</summary>
public sealed class NameplateFadeTests
{
    // A 720-unit-high window: its top is 360 above the middle, the boxes reach 86 below it, a plate's name 35 above its middle.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(209f, 1f)]
    [InlineData(224f, 0.5f)]
    [InlineData(239f, 0f)]
    [InlineData(330f, 0f)]
    public void APlateFadesOutAsItsNameRisesToTheTopBoxes(float plateY, float alpha)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        // No robots here: the controller that hands plates out stays off, the plate is placed by hand.
        HudBuilder.Build(root.Transform, 0).Enabled = false;
        var plate = root.Transform.Find("HUD")!.Find("Nameplate 0")!;
        plate.SceneObject.SetActive(true);
        plate.LocalPosition = new System.Numerics.Vector3(40f, plateY, 0f);
        host.Step();

        Assert.Equal(alpha, plate.Find("Body")!.SceneObject.GetComponent<UIWidget>()!.FinalAlpha, 3);
    }
}
