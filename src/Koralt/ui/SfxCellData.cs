namespace Koralt.UI;

/// <summary>A scroll-list cell's data: an index into the effect list, shown by an <see cref="SfxCellController"/>.</summary>
public sealed class SfxCellData(int sfx)
{
    public int Sfx = sfx;
    public SfxCellController? CellControllerRef;

    public static Type ViewType => typeof(SfxCellController);
}
