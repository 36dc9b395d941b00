/*
 * Fills in a toast's title and text, starts its fly effect, then counts its life down every update
 * until it destroys its own object.
 */
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>The toast window: "消息" and the text, rising and fading for its life time, then gone.</summary>
public sealed class PopupTip : Dialogs.SimpleDialog
{
    public const string Title = "消息";
    private const float RiseHeight = 100f;
    private const float HoldLessThanLife = 1f;

    public GameObject? message;
    public GameObject? title;
    public float duraction = 3f;

    protected override void OnCreate()
    {
        title ??= NodeHelper.Find("title", GameObject);
        message ??= NodeHelper.Find("message", GameObject);
    }

    public void Popup(string str)
    {
        if (title is not null)
            Ui.SetText(title, Title);
        if (message is not null)
            Ui.SetText(message, str);
        // With the default life of 3, the effect is given 3 - 1 = 2 and a height of 100.
        TextEffect.FlyTo(GameObject, duraction - HoldLessThanLife, RiseHeight, false);
    }

    protected override void OnUpdate()
    {
        // Without a world no time passes, so the toast stays.
        duraction -= World?.Clock.DeltaTime ?? 0f;
        if (duraction <= 0f)
            GameObject.Destroy(GameObject);
    }
}
