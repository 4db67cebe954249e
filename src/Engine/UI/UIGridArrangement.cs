namespace Engine.UI;

public enum UIGridArrangement
{
    /// <summary>Fill each row left to right, then go down.</summary>
    Horizontal,

    /// <summary>Fill each column top to bottom, then go right.</summary>
    Vertical,
}
