using Engine.Core;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Queues captures and writes them once the frame is drawn, before it is shown.</summary>
internal sealed class FrameCapture : IScreenCapture
{
    private readonly List<string> pending = new();

    public bool Capture(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        pending.Add(Path.GetFullPath(path));
        return true;
    }

    /// <summary>Writes the queued captures from the drawn back buffer; call between drawing and EndDrawing.</summary>
    public void SaveQueued()
    {
        if (pending.Count == 0)
        {
            return;
        }

        // Drawing is batched; what is still queued would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in pending)
            {
                Save(image, path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }

    private static void Save(Image image, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved to {path}");
                return;
            }

            Log.Warning($"Could not write the screenshot {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the screenshot {path}: {error.Message}");
        }
    }
}
