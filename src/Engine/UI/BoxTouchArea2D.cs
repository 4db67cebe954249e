namespace Engine.UI;

/// <summary>A touch area of the 2D kind, for event cameras of the 2D types.</summary>
public sealed class BoxTouchArea2D : UITouchArea
{
    public override bool Is2D => true;
}
