/*
 * Moves a carousel by Next and by dragging, and checks which items it reports as its centre. Data
 * ties each item to its index, and Reload takes the callback that receives these values. The
 * reported list grows through the whole test, so each check also covers the earlier steps.
 */
using System.Numerics;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class CarouselTests
{
    [Fact]
    public void The_carousel_reports_its_start_item_during_reload_then_each_new_centre_once()
    {
        using var ui = new UiFixture(1920, 1080);
        var root = ui.Widget("rootMenu", Vector2.Zero, new Vector2(1600, 500));
        root.AddComponent<Image>().Color = Color.Clear;
        var carousel = root.AddComponent<Carousel>();
        string[] names = ["第一章", "第二章", "第二章", "第四章"];
        for (var i = 0; i < names.Length; i++)
        {
            var item = ui.Widget(names[i], Vector2.Zero, new Vector2(360, 400), root.Transform);
            item.AddComponent<Image>();
            carousel.Data[item] = i;
        }
        var reported = new List<object?>();
        // The start item is reported inside this call, before a frame has run.
        carousel.Reload(reported.Add);
        Assert.Equal([0], reported);
        Assert.Equal(0f, RectTransform.Of(carousel.Items[0]).AnchoredPosition.X);

        carousel.Next();
        // Sixty frames give the slide time to settle before the next step.
        for (var i = 0; i < 60; i++)
            ui.Frame();
        carousel.Next();
        for (var i = 0; i < 60; i++)
            ui.Frame();
        // The third item has the second's name: moving onto it reports nothing new.
        Assert.Equal([0, 1], reported);
        Assert.Equal(2, carousel.CenterIndex);

        // A drag to the left of about one item brings the fourth to the centre.
        ui.Press(new Vector2(960, 540));
        ui.MoveTo(new Vector2(940, 540));
        ui.MoveTo(new Vector2(960 - 300, 540));
        ui.Release(new Vector2(960 - 300, 540));
        for (var i = 0; i < 60; i++)
            ui.Frame();
        Assert.Equal([0, 1, 3], reported);
        Assert.Equal(0f, RectTransform.Of(carousel.Items[3]).AnchoredPosition.X, 2);
        // An item beside the centre is drawn smaller than full size.
        Assert.True(carousel.Items[2].Transform.LocalScale.X < 1f);
    }
}
