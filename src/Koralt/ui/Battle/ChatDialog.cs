/*
 * Sends chat through the net port and shows the room's messages in a scrolling list. Entering the
 * dialog runs Init, which finds the controls, loads the ready-made lines, puts them on numbered
 * buttons and copies in the history held by RoomChatDialog. Typed and ready-made lines both slide
 * the panel out once sent. Add appends a line and arms NewestInView, which the late update then
 * steps to bring the list to its bottom.
 */
using System.Globalization;
using System.Text.Json;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>The chat panel slid in from the HUD: type a line or pick a ready-made one, with the room's history.</summary>
public sealed class ChatDialog : Dialog
{
    private IHudNet? _netPort;
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    public const string EmptyLine = "无法发送内容为空的语句";
    public const string QuickLines = "MsgTable";
    private const float HiddenX = -400f;
    private const float SlideSeconds = 0.2f;

    public RectTransform? rect;
    public InputField? inputChat;
    public JsonDocument? jsData;
    private readonly List<string> _quick = [];
    private readonly NewestInView _follow = new();
    private ScrollRect? _history;

    public ChatDialog() => duration = 0.5f;

    public static ChatDialog? Current => PersistDialog<ChatDialog>.Exist() ? PersistDialog<ChatDialog>.Instance : null;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        rect ??= Control("Panel") is { } panel ? RectTransform.Of(panel) : null;
        inputChat = UiBind.Find<InputField>(GameObject, "ChatText");
        UiBind.OnClick(GameObject, "SendShortMsg", SendTyped);
        UiBind.OnClick(GameObject, "Close", SlideOut);
        // The parsed document is kept for later calls; after a failed parse it stays null, so the
        // next Init tries again.
        jsData ??= ParseQuickLines();
        _quick.Clear();
        if (jsData is not null && jsData.RootElement.TryGetProperty("Msg", out var msg) && msg.ValueKind == JsonValueKind.Array)
        {
            foreach (var line in msg.EnumerateArray())
                _quick.Add(line.GetString() ?? string.Empty);
        }
        for (var i = 0; i < _quick.Count; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            if (Control(name) is not { } button)
                continue;
            if (UiBind.LabelOf(button) is { } label)
                label.Value = _quick[i];
            // The loop variable is shared by every closure, so each listener needs its own copy.
            // With three lines, all buttons would otherwise pass 3, which SendQuickMsg rejects as
            // out of range.
            var index = i;
            button.GetComponent<Button>()?.OnClick.AddListener(() => SendQuickMsg(index));
        }
        if (RoomChatDialog.Current is { } room)
            Add(room.GetHistoryMsg());
    }

    private static JsonDocument? ParseQuickLines()
    {
        try
        {
            return JsonDocument.Parse(UiTexts.Read(QuickLines));
        }
        catch (JsonException e)
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("quick chat lines unreadable: " + e.Message);
            return null;
        }
    }

    private void SendTyped()
    {
        if (!HudMode.IsMultiplayer() || inputChat is null)
            return;
        var text = inputChat.Text;
        // Only null or empty text is refused; a line of spaces is sent.
        if (string.IsNullOrEmpty(text))
        {
            PopupTipController.Show(EmptyLine);
            return;
        }
        Net.SendChat(text);
        SlideOut();
        inputChat.Text = string.Empty;
    }

    public void SendQuickMsg(int i)
    {
        if (i < 0 || i >= _quick.Count)
            return;
        Net.SendChat(_quick[i]);
        SlideOut();
    }

    public void SlideOut()
    {
        // Only the panel moves, to x = -400 over 0.2 seconds; the dialog itself is not closed
        // here.
        if (rect is not null)
            TweenFactory.AnchorPosX(rect, HiddenX, SlideSeconds);
    }

    public void show(bool on)
    {
        if (!on)
            SlideOut();
    }

    public void Add(string message)
    {
        if (Control("MsgHistory") is not { } history)
            return;
        var line = HudText.MakeLine(history.Transform, message, Color.White);
        HudText.FitLines(line, message);
        HudText.Place(line, history.Transform);
        _follow.Newest();
    }

    protected override void OnLateUpdate() => _follow.Step(_history ??= UiBind.Find<ScrollRect>(GameObject, "History"));

    public override void OnClose() { }
}
