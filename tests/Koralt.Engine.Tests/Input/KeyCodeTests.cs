/*
 * Pins the numeric values of key codes and checks the helpers that map pad buttons, mouse buttons
 * and names to them. It also follows those codes through the input system: events are posted, one
 * frame is delivered, and the lowest key that went down is read back. Input state changes only at
 * DeliverFrame, so the order post, deliver, read matters.
 */
using Koralt.Engine.Input;

namespace Koralt.Engine.Tests.Input;

public sealed class KeyCodeTests
{
    // These numbers are stored in players' settings files: a change here breaks saved key maps.
    [Theory]
    [InlineData(KeyCode.None, 0)]
    [InlineData(KeyCode.Backspace, 8)]
    [InlineData(KeyCode.Return, 13)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.Alpha0, 48)]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.W, 119)]
    [InlineData(KeyCode.Z, 122)]
    [InlineData(KeyCode.Keypad0, 256)]
    [InlineData(KeyCode.UpArrow, 273)]
    [InlineData(KeyCode.F1, 282)]
    [InlineData(KeyCode.LeftControl, 306)]
    [InlineData(KeyCode.LeftAlt, 308)]
    [InlineData(KeyCode.MouseLeft, 321)]
    [InlineData(KeyCode.MouseRight, 322)]
    [InlineData(KeyCode.PadButton0, 330)]
    [InlineData(KeyCode.PadButton4, 334)]
    [InlineData(KeyCode.PadButton16, 346)]
    [InlineData(KeyCode.PadButton19, 349)]
    public void Key_codes_keep_their_numbers(KeyCode code, int number) => Assert.Equal(number, (int)code);

    [Fact]
    public void Pad_and_mouse_codes_follow_from_their_button_numbers_and_names_are_stable()
    {
        // Pad codes are a plain offset from 330, so button 4 gives 334.
        for (var n = 0; n < KeyCodes.PadButtonCount; n++)
            Assert.Equal(330 + n, (int)KeyCodes.Pad(n));
        // Button 20 would give 350, one past PadButton19, and must yield None rather than an
        // undefined code.
        Assert.Equal(KeyCode.None, KeyCodes.Pad(20));
        Assert.Equal(KeyCode.PadButton15, KeyCodes.Pad(PadButton.South));
        Assert.Equal(KeyCode.MouseRight, KeyCodes.Mouse(1));
        Assert.Equal("None", KeyCodes.NameOf(KeyCode.None));
        Assert.Equal("PadButton4", KeyCodes.NameOf((KeyCode)334));
        // A number without an enum name comes back as its digits.
        Assert.Equal("999", KeyCodes.NameOf((KeyCode)999));
    }

    [Fact]
    public void The_scan_is_ascending_and_two_keys_in_one_frame_give_the_lower_code()
    {
        var codes = KeyCodes.Ascending.ToArray();
        Assert.Equal(codes.OrderBy(c => (int)c), codes);
        Assert.DoesNotContain(KeyCode.None, codes);
        // The order is already proven, so checking the last code bounds the rest below TableSize.
        Assert.True((int)codes[^1] < KeyCodes.TableSize);

        var input = new InputSystem();
        // The pad event is posted first but has a code of 330 or more, while Q lies between 97 and
        // 122. Getting Q back shows that the code decides, not arrival.
        input.Post(new InputEvent(InputEventKind.PadButtonDown, (int)PadButton.DPadUp, 1));
        input.Post(new InputEvent(InputEventKind.KeyDown, (int)KeyCode.Q));
        input.DeliverFrame();
        Assert.Equal(KeyCode.Q, input.FirstKeyDown());
        // A second delivery with nothing posted must clear the press, as a key counts as going
        // down for one frame.
        input.DeliverFrame();
        Assert.Equal(KeyCode.None, input.FirstKeyDown());
    }
}
