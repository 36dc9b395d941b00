using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// Something a canvas draws: a picture or a text. Its colour tints it; with <see cref="RaycastTarget"/>
/// it takes pointer hits even when fully transparent, which invisible touch areas rely on.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits. Labels and message lines turn it off so clicks pass through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget whose state colour tints this graphic, if any.</summary>
    public Selectable? TintOwner { get; internal set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Writes the quads of this graphic, in its own units, into <paramref name="mesh"/>.</summary>
    public abstract void Populate(UiMesh mesh);

    /// <summary>Colour with its alpha replaced; the usual way to fade.</summary>
    public void SetAlpha(float alpha) => Color = Color with { A = alpha };

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        base.OnCreate();
    }
}
