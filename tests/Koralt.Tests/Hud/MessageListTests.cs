/*
 * Checks two message lists of the battle: the overlay's system lines, of which the newest eleven
 * stay, and the HUD's fight lines, which appear and retire one at a time. Lines are read from the
 * lists' child objects, oldest first. The fight test depends on the running total of its RunFor
 * calls, so changing one of them shifts every check after it.
 */
using System.Globalization;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

public sealed class MessageListTests : HudFixture
{
    private List<string> OverlayTexts()
    {
        var list = new List<string>();
        foreach (var line in Overlay.content!.Transform.Children)
            list.Add(TextOf(line.GameObject));
        return list;
    }

    [Fact]
    public void Twelve_system_lines_in_one_frame_leave_the_newest_eleven_and_clearing_removes_them_all()
    {
        StartBattle();
        for (var i = 1; i <= 12; i++)
            Host.World.Services.Require<Koralt.Battle.IBattleHud>().InsertSystemMsg("第" + i.ToString(CultureInfo.InvariantCulture) + "行");
        Assert.Equal(11, OverlayLines);
        Assert.Equal("第2行", OverlayTexts()[0]);
        Assert.Equal("第12行", OverlayTexts()[^1]);
        Host.Step();
        Assert.Equal(11, OverlayLines);

        Overlay.ClearSystemMsg();
        Assert.Equal(0, OverlayLines);
    }

    [Fact]
    public void Fight_lines_show_a_second_apart_and_retire_one_by_one_after_three_and_a_half_seconds()
    {
        StartBattle();
        var list = Child(HudWindow, "LevelTalk").Transform;
        Host.RunFor(1.1f);
        Hud.InsertFightMessage("韩暮川 : 来者何人");
        Assert.Equal(1, list.ChildCount);
        Host.RunFor(0.3f);
        Hud.InsertFightMessage("山贼 : 留下买路钱");
        Assert.Equal(1, list.ChildCount);
        // This makes 1.1 s since the first line appeared, just past the one-second gap that held
        // the second line back.
        Host.RunFor(0.8f);
        Assert.Equal(2, list.ChildCount);

        Host.RunFor(1.3f);
        Assert.Equal(2, list.ChildCount);
        var first = list.GetChild(0).GameObject.GetComponent<Koralt.Engine.UI.Text>()!;
        Host.RunFor(0.5f);
        Assert.True(first.Color.A < 1f, "the oldest line fades over its last 1.5 s");
        Host.RunFor(1.2f);
        Assert.Equal(1, list.ChildCount);
        Assert.Equal("山贼 : 留下买路钱", TextOf(list.GetChild(0).GameObject));
        Assert.True(list.GameObject.GetComponent<Koralt.Engine.UI.Image>()!.Enabled, "the ink wash shows behind the lines");
        // The wash fades with the last line rather than stay as an empty band.
        var wash = list.GameObject.GetComponent<Koralt.Engine.UI.Image>()!;
        var full = wash.Color.A;
        // This is 6.7 s after the first line appeared. The second was up by 1.1 s and would be
        // gone by 4.6 s if its 3.5 s ran from then, so its time starts only when the line before
        // it retires.
        Host.RunFor(2.6f);
        Assert.Equal(1, list.ChildCount);
        Assert.True(wash.Color.A < full * 0.5f, "the wash stays full behind a line that has faded");
        Host.RunFor(1f);
        Assert.Equal(0, list.ChildCount);
        Host.Step();
        Assert.False(list.GameObject.GetComponent<Koralt.Engine.UI.Image>()!.Enabled, "and goes with the last line");
    }
}
