/*
 * Attaches a virtual gamepad to SDL and follows it through the bridge into the InputSystem, from
 * arrival through a press, a stick push and a release to its removal. Each step has the same
 * order: change the pad, Pump the SDL events into the bridge, then DeliverFrame, after which the
 * input state can be read.
 */
using System.Numerics;
using Koralt.Desktop.Input;
using Koralt.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Koralt.Desktop.Tests.Input;

public sealed unsafe class VirtualPadTests
{
    /// <summary>
    /// Bounds one Pump, so a steady stream of events cannot keep it looping.
    /// </summary>
    private const int MaxPolls = 50;

    [Fact]
    public void A_virtual_pad_is_seen_arriving_pressing_south_pushing_its_stick_and_leaving()
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_GAMEPAD), SDL_GetError());
        var input = new InputSystem();
        var bridge = new SdlInputBridge(input, 720);
        try
        {
            var desc = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
                nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            };
            var id = SDL_AttachVirtualJoystick(&desc);
            Assert.NotEqual(0u, (uint)id);
            Pump(bridge);
            input.DeliverFrame();
            Assert.Single(input.Pads);

            var joystick = SDL_OpenJoystick(id);
            Assert.True(joystick is not null, SDL_GetError());
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
            // SDL's lowest axis value is a full push up, and the bridge turns its sign round.
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue);
            Pump(bridge);
            input.DeliverFrame();
            Assert.True(input.GetKeyDown(KeyCodes.Pad(PadButton.South)));
            // Pushed away from the player, which SDL reports as negative y: the engine reads up.
            Assert.True(input.LeftStick.Y > 0.9f, $"stick {input.LeftStick}");

            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, false);
            Pump(bridge);
            input.DeliverFrame();
            // The press was read through KeyCodes.Pad; the release of the same button is read here
            // by its plain key code.
            Assert.True(input.GetKeyUp(KeyCode.PadButton15));

            SDL_CloseJoystick(joystick);
            SDL_DetachVirtualJoystick(id);
            Pump(bridge);
            input.DeliverFrame();
            Assert.Empty(input.Pads);
            // The stick was never moved back, so zero here shows that removing the pad clears its
            // last value.
            Assert.Equal(Vector2.Zero, input.LeftStick);
        }
        finally
        {
            bridge.Dispose();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }
    }

    private static void Pump(SdlInputBridge bridge)
    {
        // Virtual pad changes become events when the joysticks are updated, so this comes before
        // the polling.
        SDL_UpdateJoysticks();
        SDL_Event e;
        for (var i = 0; i < MaxPolls && SDL_PollEvent(&e); i++)
            bridge.OnSdlEvent(e);
    }
}
