using Koralt.Battle;
using Koralt.Core.Dialogs;
using Koralt.UI;

namespace Koralt.Game;

/// <summary>The level loader's progress on the loading window's bar and percentage, while that window is open.</summary>
public sealed class LoadingWindowView : ILoadingView
{
    public void ShowProgress(float progress)
    {
        if (CommonDialogState<LoadingUiController>.Exist)
            CommonDialogState<LoadingUiController>.DialogController!.UpdateProgress(progress);
    }
}
