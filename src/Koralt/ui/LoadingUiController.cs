using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The loading window: the level's picture, a bar and the percentage, driven by the level loader.</summary>
public sealed class LoadingUiController : Dialog
{
    public const string PercentFormat = "{0:P0}";
    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    public Image? mProgressBar;
    public Image? ShowLoading;
    public Text? mProgessLab;
    public Text? LoadingNoticeLabel;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        if (ShowLoading is not null && Picture() is { } picture)
        {
            ShowLoading.Sprite = picture;
            Expand(ShowLoading, picture.NativeSize.X, picture.NativeSize.Y);
            ShowLoading.Color = Color.White;
        }
        SetLoadingNoticeLabel();
        if (mProgressBar is not null)
            mProgressBar.FillAmount = 0f;
    }

    /// <summary>A chapter's level shows the chapter's own file; a built-in one its packaged picture.</summary>
    private static Sprite? Picture()
    {
        var combat = CombatData.Ins;
        var level = combat.GLevelItem;
        if (combat.Chapter is { } chapter)
            return UiPictures.Chapter(chapter.resPath, level?.BgTexture ?? string.Empty);
        return level is not null && !string.IsNullOrEmpty(level.BgTexture) ? UiPictures.Level(level.BgTexture) : null;
    }

    /// <summary>Shows a progress from 0 to 1 on the bar and as a whole percentage ("45 %"), printed the same on every machine.</summary>
    public void UpdateProgress(float progress)
    {
        if (mProgressBar is not null)
            mProgressBar.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (mProgessLab is not null)
            mProgessLab.Value = string.Format(CultureInfo.InvariantCulture, PercentFormat, progress);
    }

    public void SetLoadingNoticeLabel()
    {
        if (LoadingNoticeLabel is not null)
            LoadingNoticeLabel.Value = string.Empty;
    }

    /// <summary>A landscape picture takes the reference height and keeps its aspect; a portrait one the reference width.</summary>
    private static void Expand(Image image, float width, float height)
    {
        if (width <= 0f || height <= 0f)
            return;
        var rt = image.RectTransform;
        rt.SizeDelta = width >= height
            ? new System.Numerics.Vector2(ReferenceHeight * width / height, ReferenceHeight)
            : new System.Numerics.Vector2(ReferenceWidth, ReferenceWidth * height / width);
    }
}
