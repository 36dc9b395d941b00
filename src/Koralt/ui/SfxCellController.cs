/*
 * Shows one effect cell of a scroll list. SetData binds the cell to its data both ways and writes
 * the title, then OnUpdate keeps the cell following the scaling parent that SetData found.
 */
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The view of an effect cell: the effect's name as the effect panel shows it.</summary>
public sealed class SfxCellController : Component
{
    public Text? SfxText;
    public CenterDistanceResizer? CenterDistanceResizer;
    public Transform? ScalingParent;
    public SfxCellData? Data;
    private IEffectNames? _names;

    public void SetData(SfxCellData data)
    {
        Data = data;
        data.CellControllerRef = this;
        if (SfxText is not null)
        {
            _names ??= World!.Services.Require<IEffectNames>();
            SfxText.Value = _names.NameOf(data.Sfx) is { } file ? EffectTitles.Of(file, data.Sfx) : string.Empty;
        }
        ScalingParent = CellAncestry.Attach(Transform, CenterDistanceResizer);
    }

    protected override void OnUpdate()
    {
        // Before the first SetData there is no data, so nothing is followed.
        if (Data?.CellControllerRef is { } view && view.Alive())
            CellAncestry.Follow(CenterDistanceResizer, ScalingParent);
    }
}
