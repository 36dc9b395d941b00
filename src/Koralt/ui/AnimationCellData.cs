namespace Koralt.UI;

/// <summary>A scroll-list cell's data: one pose number, shown by an <see cref="AnimationCellController"/>.</summary>
public sealed class AnimationCellData(int animation)
{
    public int animation = animation;
    public AnimationCellController? CellControllerRef;

    public static Type ViewType => typeof(AnimationCellController);
}
