/*
 * Checks how the anti-aliasing setting is chosen, read back and stored. The automatic choice is a
 * function of the renderer's name and needs no world; the setting goes through the preferences of
 * the running host, so those tests create one first.
 */
using Engine.Graphics;
using Engine.Hosting;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class AntiAliasingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Google SwiftShader", 0)]
    [InlineData("Microsoft Basic Render Driver", 0)]
    [InlineData("GDI Generic", 0)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", 4)]
    [InlineData("", 4)]
    public void AutoIsOffOnlyOnASoftwareRenderer(string renderer, int samples) =>
        Assert.Equal(samples, AntiAliasing.AutoSamplesFor(renderer));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(-1, AntiAliasing.Auto)]
    [InlineData(3, AntiAliasing.Auto)]
    [InlineData(16, AntiAliasing.Auto)]
    public void TheStoredChoiceIsKeptAndAnUnknownOneReadsAsAuto(int stored, int read)
    {
        using var host = new HeadlessHost(captureLog: false);
        // Writes the raw number past the Setting property, as only the reading side is tested
        // here.
        Prefs.SetInt(AntiAliasing.PreferenceKey, stored);

        Assert.Equal(read, AntiAliasing.Setting);
    }

    [Fact]
    public void AChoiceMadeIsStoredAndOutlivesTheWorld()
    {
        var store = new MemoryPreferenceStore();
        using (new HeadlessHost(new HostServices { Preferences = store }, captureLog: false))
        {
            Assert.Equal(AntiAliasing.Auto, AntiAliasing.Setting);
            AntiAliasing.Setting = 2;
        }

        // The fallback 0 differs from the 2 expected, so a missing key can't pass for a stored
        // choice.
        Assert.Equal(2, store.GetInt(AntiAliasing.PreferenceKey, 0));
        using var next = new HeadlessHost(new HostServices { Preferences = store }, captureLog: false);
        Assert.Equal(2, AntiAliasing.Setting);
    }
}
