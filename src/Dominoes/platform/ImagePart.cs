namespace Dominoes.Platform;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMode
{
    None,
    /// <summary>Shown from the left edge to <c>FillAmount</c> of the width.</summary>
    Horizontal,
    /// <summary>Shown from the bottom edge to <c>FillAmount</c> of the height.</summary>
    Vertical,
}

/// <summary>A picture drawn over the view's rectangle.</summary>
public sealed class ImagePart
{
    private readonly View _owner;

    internal ImagePart(View owner, Sprite? sprite)
    {
        _owner = owner;
        Sprite = sprite;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture; its alpha is the image's opacity.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public FillMode Fill { get; set; }

    /// <summary>Share of the picture shown, 0..1, when <see cref="Fill"/> is not None.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Gives the view the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            _owner.Size = Sprite.NativeSize;
        }
    }
}
