namespace Engine.UI;

/// <summary>A piece of one line of a label's text with the markup taken out, and whether it is bold.</summary>
public readonly record struct UITextRun(int Line, string Text, bool Bold);
