namespace Engine.Core;

public interface IScreenCapture
{
    /// <summary>Writes the current frame as a PNG file; false when it could not.</summary>
    bool Capture(string path);
}
