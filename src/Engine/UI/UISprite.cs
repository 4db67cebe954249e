using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// A sprite of an atlas, tinted by the widget's colour: stretched, or sliced so its border keeps its
/// size. <see cref="FillAmount"/> shows only the left part (sliced sprites keep their rounded ends).
/// An unknown name shows the atlas's placeholder and is reported once.
/// </summary>
public sealed class UISprite : UIWidget
{
    private SpriteAtlas atlas = SpriteAtlas.BuiltIn;
    private string spriteName = string.Empty;
    private SpriteInfo? sprite;
    private float fillAmount = 1f;

    public SpriteAtlas Atlas
    {
        get => atlas;
        set
        {
            atlas = value ?? throw new ArgumentNullException(nameof(value));
            sprite = null;
        }
    }

    public string SpriteName
    {
        get => spriteName;
        set
        {
            var name = value ?? string.Empty;
            if (name == spriteName && sprite is not null)
            {
                return;
            }

            spriteName = name;
            sprite = null;
        }
    }

    public UISpriteType Type { get; set; } = UISpriteType.Simple;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite drawn: the named one, or the placeholder.</summary>
    public SpriteInfo Sprite => sprite ??= atlas.Resolve(spriteName);

    public bool IsPlaceholder => Sprite == atlas.Placeholder && spriteName != SpriteAtlas.PlaceholderName;

    /// <summary>Sizes the widget to the sprite's natural size.</summary>
    public void MakePixelPerfect()
    {
        Width = (int)MathF.Round(Sprite.UIWidth);
        Height = (int)MathF.Round(Sprite.UIHeight);
    }
}
