namespace Engine.Desktop.UI;

/// <summary>A scissor rectangle in window pixels from the top left, as raylib's scissor mode takes it.</summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height);
