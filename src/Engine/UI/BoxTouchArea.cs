namespace Engine.UI;

/// <summary>A touch area of the 3D kind, for event cameras of the 3D types.</summary>
public sealed class BoxTouchArea : UITouchArea
{
    public override bool Is2D => false;
}
