/*
 * Runs the showroom for 120 frames in a window, then compares the saved screenshot with the places
 * where the widgets say they are. Rect and FlagRect find a widget in the scene and turn its bounds
 * into a screen Area, and Count tallies the pixels in it that pass a colour test. The lookups
 * happen after the host has returned, so the world must stay undisposed until the last check.
 * Missing glyphs are gathered earlier, in the load callback, while the window is open.
 */
using System.Numerics;
using Content;
using Content.Scenes;
using Content.Scenes.UiShowroom;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Raylib_cs;
using Xunit;
using Color = Engine.Graphics.Color;

namespace Engine.Desktop.Tests.UI;

/// <summary>Runs the UI showroom in a real window and reads back what it drew.</summary>
public sealed class UiShowroomWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a folder of its own,
    /// deleted in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-ui-").FullName;
    private readonly CapturingLogSink log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void TheShowroomDrawsTheFormFlagsBothLanguagesAndTheLeaderboard()
    {
        var path = Path.Combine(folder, "ui.png");
        var missingGlyphs = new List<char>();
        using var world = new World();
        new HostServices { LogSinks = new ILogSink[] { log } }.Install();
        ContentInstaller.Install(world);
        var host = new DesktopHost(new DesktopOptions { Frames = 120, ScreenshotPath = path, DataDirectory = folder });

        var code = host.Run(world, () =>
        {
            world.Scenes.LoadNow(UiShowroomScene.Name);
            // A raylib font keeps its glyphs in a GPU texture, so the fonts are loaded in here,
            // while there is a window, and only the result is kept for the assertion.
            missingGlyphs.AddRange(MissingGlyphs(Localization.Get("welcome", "RU") + Localization.Get("showroom_title", "RU")));
        });

        Assert.Equal(0, code);
        Assert.Empty(log.AtLeast(LogLevel.Warning));
        Assert.Empty(missingGlyphs);
        var shot = ScreenshotPixels.Load(path);

        // The form's light window sits in the middle, over the dimmed dashboard.
        var window = Rect("Window Panel");
        Assert.True(Count(shot, window, p => p.R > 225 && p.G > 225 && p.B > 225) > window.Size / 2, "the form is not drawn");

        // Flags keep their colours under the dim: blue over yellow for Ukraine, red on white for Japan.
        var ukraine = FlagRect("ua");
        // Half the flag is half of Size, so asking for a third of Size means about two thirds of
        // that half must have the right hue.
        Assert.True(Count(shot, ukraine.TopHalf, p => ScreenshotPixels.HasHueOf(p, Color.FromHex("#0057B7"))) > ukraine.Size / 3);
        Assert.True(Count(shot, ukraine.BottomHalf, p => ScreenshotPixels.HasHueOf(p, Color.FromHex("#FFD700"))) > ukraine.Size / 3);
        Assert.True(Count(shot, FlagRect("jp"), p => ScreenshotPixels.HasHueOf(p, Color.FromHex("#BC002D"))) > 40);

        // The same text in both languages, and the leaderboard's gold medal on its first row.
        Assert.True(Count(shot, Rect("welcome ENG"), IsText) > 60, "the English label is blank");
        Assert.True(Count(shot, Rect("welcome RU"), IsText) > 120, "the Russian label is blank");
        Assert.True(Count(shot, Rect("Medal"), p => ScreenshotPixels.HasHueOf(p, Color.FromHex("#F2B705"), 20f)) > 100, "no gold medal on the first row");
    }

    /// <summary>
    /// Takes light greys as well as white, but turns down strong yellows and reds, which lack the
    /// blue.
    /// </summary>
    private static bool IsText(Raylib_cs.Color pixel) => pixel.R > 90 && pixel.G > 90 && pixel.B > 100;

    private static List<char> MissingGlyphs(string text)
    {
        using var fonts = FontAtlas.Load(AssetFolders.Fonts);
        // raylib returns the index of '?' for a character the font lacks. A character sharing that
        // index is therefore missing, and '?' itself has to be left out of the search.
        var unknown = Raylib.GetGlyphIndex(fonts.Regular, '?');
        return text.Where(c => c != '?' && Raylib.GetGlyphIndex(fonts.Regular, c) == unknown).Distinct().ToList();
    }

    private static Area FlagRect(string code) =>
        Rect(SceneObject.FindAll<UISprite>().First(s => s.SpriteName == "flag_" + code && s.Name == "Flag").SceneObject.Name, "flag_" + code);

    /// <summary>
    /// Takes the first widget that matches, and throws if there is none. Flags share one object
    /// name, so the sprite name is needed to tell them apart.
    /// </summary>
    private static Area Rect(string name, string? sprite = null)
    {
        var widget = SceneObject.FindAll<UIWidget>().First(w => w.Name == name && (sprite is null || (w is UISprite s && s.SpriteName == sprite)));
        var rect = widget.WorldRect;
        // UI y grows upwards and screen y downwards, so YMax gives the top edge.
        var topLeft = UIRoot.UIToScreen(new Vector3(rect.XMin, rect.YMax, 0f));
        var bottomRight = UIRoot.UIToScreen(new Vector3(rect.XMax, rect.YMin, 0f));
        // Drops two pixels on each side to keep blended edges out of the count: a widget at 100 to
        // 140 by 50 to 80 becomes 102 to 138 by 52 to 78, a Size of 936.
        return new Area((int)topLeft.X + 2, (int)topLeft.Y + 2, (int)bottomRight.X - 2, (int)bottomRight.Y - 2);
    }

    private static int Count(ScreenshotPixels shot, Area area, Func<Raylib_cs.Color, bool> test) =>
        shot.Matching(test, area.Left, area.Top, area.Right, area.Bottom).Count;

    private readonly record struct Area(int Left, int Top, int Right, int Bottom)
    {
        public int Size => (Right - Left) * (Bottom - Top);

        /// <summary>
        /// The halves meet at the middle row, rounded down: 52 to 78 splits at 65.
        /// </summary>
        public Area TopHalf => this with { Bottom = (Top + Bottom) / 2 };

        public Area BottomHalf => this with { Top = (Top + Bottom) / 2 };
    }
}
