/*
 * Feeds hand-built SDL events to an SdlInputBridge and compares the engine events it posts to a
 * recording sink, without a window or an X server. Order matters: the resize in the middle changes
 * the height that the later click and touch are flipped against, and the results are read by their
 * position in the list.
 */
using System.Numerics;
using Koralt.Desktop.Input;
using Koralt.Engine.Input;
using SDL;

namespace Koralt.Desktop.Tests.Input;

public sealed class SdlInputBridgeTests
{
    private sealed class Recorder : IInputSink
    {
        public readonly List<InputEvent> Events = [];
        public void Post(in InputEvent e) => Events.Add(e);
    }

    /// <summary>
    /// SDL_Event is a union, so the caller then fills in the member that belongs to this type.
    /// </summary>
    private static SDL_Event Event(SDL_EventType type) => new() { type = (uint)type };

    [Fact]
    public void Events_are_translated_with_y_up_following_the_window_height()
    {
        var sink = new Recorder();
        var bridge = new SdlInputBridge(sink, 720);

        var key = Event(SDL_EventType.SDL_EVENT_KEY_DOWN);
        key.key.scancode = SDL_Scancode.SDL_SCANCODE_W;
        key.key.down = true;
        bridge.OnSdlEvent(key);
        key.key.repeat = true;
        bridge.OnSdlEvent(key);

        var motion = Event(SDL_EventType.SDL_EVENT_MOUSE_MOTION);
        motion.motion.x = 100;
        motion.motion.y = 20;
        motion.motion.xrel = 3;
        motion.motion.yrel = 4;
        bridge.OnSdlEvent(motion);

        var resize = Event(SDL_EventType.SDL_EVENT_WINDOW_RESIZED);
        resize.window.data1 = 800;
        // data2 is the new height: y is measured against 720 before this event and against 600
        // after it.
        resize.window.data2 = 600;
        bridge.OnSdlEvent(resize);
        var click = Event(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN);
        click.button.button = 3;
        click.button.down = true;
        click.button.x = 100;
        click.button.y = 20;
        bridge.OnSdlEvent(click);

        var axis = Event(SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION);
        axis.gaxis.axis = (byte)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY;
        axis.gaxis.value = short.MaxValue;
        axis.gaxis.which = (SDL_JoystickID)9;
        bridge.OnSdlEvent(axis);

        var button = Event(SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN);
        button.gbutton.button = (byte)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP;
        button.gbutton.down = true;
        bridge.OnSdlEvent(button);

        var finger = Event(SDL_EventType.SDL_EVENT_FINGER_DOWN);
        finger.tfinger.x = 0.5f;
        finger.tfinger.y = 0.25f;
        finger.tfinger.fingerID = (SDL_FingerID)2;
        bridge.OnSdlEvent(finger);

        var e = sink.Events;
        // Eight events go in and seven come out: the resize updates the bridge but posts nothing.
        Assert.Equal(7, e.Count);
        Assert.Equal((InputEventKind.KeyDown, (int)KeyCode.W, false), (e[0].Kind, e[0].Code, e[0].Repeat));
        Assert.True(e[1].Repeat);
        // 720 - 20 = 700, and a move of 4 down becomes -4.
        Assert.Equal((new Vector2(100, 700), new Vector2(3, -4)), (e[2].Position, e[2].Delta));
        // SDL's button 3, the right one, becomes code 1, and the same y of 20 now gives 600 - 20 =
        // 580.
        Assert.Equal((InputEventKind.MouseDown, 1, new Vector2(100, 580)), (e[3].Kind, e[3].Code, e[3].Position));
        Assert.Equal((InputEventKind.PadAxis, (int)PadAxis.RightY, 9), (e[4].Kind, e[4].Code, e[4].Device));
        // SDL counts a stick pushed down as positive, so its full positive value turns into -1. An
        // axis event carries its value in Delta.X.
        Assert.Equal(-1f, e[4].Delta.X, 4);
        Assert.Equal((InputEventKind.PadButtonDown, (int)PadButton.DPadUp), (e[5].Kind, e[5].Code));
        // SDL gives finger positions as fractions of the window: 0.5 x 800 = 400, and 600 - 0.25 x
        // 600 = 450.
        Assert.Equal((InputEventKind.TouchDown, 2, new Vector2(400, 450)), (e[6].Kind, e[6].Code, e[6].Position));
    }
}
