/*
 * Runs a small UI scene in a real window and checks both how many draws it took and what ended up
 * on screen. Build lays out six buttons with labels and one cover, UIWindowShot runs the scene and
 * returns its screenshot, and a frame callback hands back the draw count. The test then samples
 * pixels at positions worked out with the same ButtonX that Build uses, so the sizes written in
 * the test and in Build have to change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Xunit;
using Color = Engine.Graphics.Color;

namespace Engine.Desktop.Tests.UI;

/// <summary>A row of buttons goes out in one draw for their sprites and one for their labels, while overlaps keep their order.</summary>
public sealed class UIBatchWindowTests : IDisposable
{
    private const int Buttons = 6;
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-batch-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void ButtonsSideBySideShareDrawsAndWhatCoversALabelStillCoversIt()
    {
        // The callback overwrites this on each call, so the value checked belongs to the last
        // frame reported.
        var draws = 0;
        var shot = UIWindowShot.Take(folder, "batch", Build, s => draws = s.UIDraws);

        // White sprites, then black labels, then the red cover over the last label: three runs, not thirteen.
        Assert.Equal(3, draws);
        for (var i = 0; i < Buttons - 1; i++)
        {
            var (left, top, right, bottom) = UIWindowShot.ScreenRect(ButtonX(i), 0f, 60f, 30f);
            Assert.True(shot.Matching(IsDark, left, top, right, bottom).Count > 30, $"button {i} shows no label");
        }

        // Half sizes of 60 and 30 give exactly the cover's 120 by 60 area, so a dark pixel in here
        // would be the label showing through.
        var cover = UIWindowShot.ScreenRect(ButtonX(Buttons - 1), 0f, 60f, 30f);
        Assert.Empty(shot.Matching(IsDark, cover.Left, cover.Top, cover.Right, cover.Bottom));
        Assert.True(shot.Matching(p => p.R > 200 && p.G < 60, cover.Left, cover.Top, cover.Right, cover.Bottom).Count > 500, "the cover is not drawn");
    }

    private static bool IsDark(Raylib_cs.Color pixel) => pixel.R < 80 && pixel.G < 80 && pixel.B < 80;

    /// <summary>
    /// Centres run from -450 to 450 in steps of 180. Sprites 160 wide leave a gap of 20, so no
    /// button touches its neighbour's label and the sprites can all be drawn first.
    /// </summary>
    private static float ButtonX(int i) => -450f + (i * 180f);

    private static void Build()
    {
        RenderSettings.FogEnabled = false;
        new SceneObject("Camera").AddComponent<Camera>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        for (var i = 0; i < Buttons; i++)
        {
            var button = Sprite("Button", ButtonX(i), Color.White, 0, root.Transform);
            var label = new SceneObject("Label", button.Transform).AddComponent<UILabel>();
            label.SetSize(150, 80);
            label.Depth = 1;
            label.FontSize = 48f;
            label.Color = Color.Black;
            label.Text = "Go";
        }

        // SetSize replaces the 160 by 100 that Sprite has set. Depth 2 lifts the cover over the
        // last label at depth 1, so it cannot join the earlier sprites' draw.
        Sprite("Cover", ButtonX(Buttons - 1), Color.Red, 2, root.Transform).SetSize(120, 60);
    }

    private static UISprite Sprite(string name, float x, Color color, int depth, Transform parent)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var sprite = node.AddComponent<UISprite>();
        sprite.SpriteName = BuiltInSprites.WhiteSquare;
        sprite.SetSize(160, 100);
        sprite.Color = color;
        sprite.Depth = depth;
        return sprite;
    }
}
