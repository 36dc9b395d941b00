using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The record choice for a replay room: the record list over the create-room dialog, whose "Play"
/// puts the selected record into the network room settings and hands it to that dialog.
/// </summary>
public sealed class RecordSelectDialog : RecordDialog
{
    public const string SelectItemTemplate = "UI/Dialogs/RecordItemSelect";

    protected override string ItemTemplate => SelectItemTemplate;

    protected override void Play()
    {
        if (Selected is not { } record)
            return;
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.NetWork.record = record;
        CommonDialogState<CreateRoomDialog>.DialogController?.OnRefresh(CreateRoomDialog.RecordChosen, record);
        OnBackPress();
    }
}
