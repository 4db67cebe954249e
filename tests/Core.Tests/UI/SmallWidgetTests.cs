/*
 * Covers four small widgets: a button that opens a web address per platform, a frame rate label
 * and a label that mirrors its parent. Each test attaches the component to a widget made by
 * UIScene, steps the host so that its frame logic runs, and reads the resulting text, log or
 * opened address. The platform is set through the static SystemInfo, so it must be configured
 * before the step in which the button looks up its address.
 */
using Engine.Platform;
using Engine.Core;
using Engine.UI;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Core.Tests.UI;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private static PlatformUrl Url(RuntimePlatform platform, string url, bool isDefault = false) =>
        new() { _platform = platform, _url = url, _default = isDefault };

    [Theory]
    [InlineData(RuntimePlatform.Android, "https://play.example.com/app")]
    [InlineData(RuntimePlatform.Windows, "https://example.com/default")]
    public void TheButtonOpensTheAddressOfTheRunningPlatformOrElseTheDefault(RuntimePlatform platform, string expected)
    {
        SystemInfo.Configure(platform, platform.ToString(), null);
        var button = scene.Button("link");
        button.SceneObject.AddComponent(new UIButtonURL
        {
            _urls = new List<PlatformUrl>
            {
                Url(RuntimePlatform.IPhone, "https://apps.example.com/app"),
                Url(RuntimePlatform.Linux, "https://example.com/default", isDefault: true),
                Url(RuntimePlatform.Android, "https://play.example.com/app"),
            },
        });

        // The address is looked up on the first frame, so a step has to come before the tap.
        scene.Host.Step();
        scene.Tap(0f, 0f);

        // Windows has no entry and falls back to the default one. Android sits after the default
        // in the list and still wins, so an exact match beats order.
        Assert.Equal(new Uri(expected), Assert.Single(((RecordingUrlOpener)UrlOpener.Current).Opened));
    }

    [Fact]
    public void WithoutAnAddressForThePlatformOrADefaultTheButtonFailsOnItsFirstFrame()
    {
        // Announces the error before the step that causes it.
        scene.Host.ExpectError("does not exists");
        SystemInfo.Configure(RuntimePlatform.MacOS, "macOS", null);
        var button = scene.Button("link");
        button.SceneObject.AddComponent(new UIButtonURL { _urls = new List<PlatformUrl> { Url(RuntimePlatform.Android, "https://x.example") } });

        scene.Host.Step();

        // The exception does not leave Step: the host catches and logs it, so the test reads it
        // from the log.
        var failure = Assert.Single(scene.Host.Log.AtLeast(Engine.Services.LogLevel.Exception));
        Assert.IsType<NotSupportedException>(failure.Exception);
        Assert.Equal("The URL for paltfrom MacOS does not exists!", failure.Exception!.Message);
    }

    [Theory]
    [InlineData(false, "FPS: 60")]
    [InlineData(true, "[b]FPS: 60[/b]")]
    public void TheFrameRateLabelCountsFramesOverItsInterval(bool bold, string expected)
    {
        var label = scene.Widget<UILabel>("fps");
        label.SceneObject.AddComponent(new UIFPSLabel { _isBold = bold });

        // 31 frames of 1/60 s last about 0.52 s, and the label must have written its first figure
        // by then.
        scene.Host.Step(31, 1f / 60f);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void AShadowLabelRepeatsItsParentsText()
    {
        var parent = scene.Widget<UILabel>("title");
        parent.Text = "[b]Victory![/b]";
        var shadow = scene.Widget<UILabel>("shadow", parent: parent.Transform);
        shadow.SceneObject.AddComponent<UILabelShadow>();
        // The text is copied as soon as the component is added, with no step in between.
        Assert.Equal("[b]Victory![/b]", shadow.Text);

        parent.Text = "Defeat";
        // Later changes to the parent reach the shadow during a frame, so this step is needed.
        scene.Host.Step();
        Assert.Equal("Defeat", shadow.Text);
    }
}
