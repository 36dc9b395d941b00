using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// A list item advertising another game of the notice: title, description, a preview picture from
/// the web and a button that opens the game's page. The picture is fetched off the frame loop with a
/// time limit and a size cap, since the address comes from a server; the page opens only when it is
/// a web address.
/// </summary>
public sealed class MoreGameCtrl : Component
{
    public Text? Title;
    public Text? Desc;
    public Image? Preview;
    public Button? Install;

    private Task<byte[]?>? _fetch;
    private IPreviewFetch _fetcher = null!;

    protected override void OnCreate() => _fetcher = World!.Services.Require<IPreviewFetch>();

    public void Load(AdGame game)
    {
        if (Title is not null)
            Title.Value = game.Name ?? string.Empty;
        if (Desc is not null)
            Desc.Value = game.Desc ?? string.Empty;
        if (!string.IsNullOrEmpty(game.Preview) && LinkLabel.IsWebAddress(game.Preview, out _))
            _fetch = _fetcher.Fetch(game.Preview);
        var page = string.IsNullOrEmpty(game.Url) ? game.Query ?? string.Empty : game.Url + game.Query;
        if (Install is null)
            return;
        Install.OnClick.RemoveAllListeners();
        var opener = World!.Services.Require<IWebOpener>();
        Install.OnClick.AddListener(() => Open(page, opener));
    }

    /// <summary>The fetched picture is decoded here, on the frame loop; a failure leaves the picture as it was.</summary>
    protected override void OnUpdate()
    {
        if (_fetch is not { IsCompleted: true } done)
            return;
        _fetch = null;
        if (!done.IsCompletedSuccessfully || done.Result is not { Length: > 0 } bytes || Preview is null)
            return;
        if (ImageDecoder.Decode("more-game", bytes) is { } texture)
            Preview.Sprite = new Sprite(texture) { Name = "more-game" };
    }

    /// <summary>Opens the page through the link labels' checked opener: web addresses only, never a shell.</summary>
    private static void Open(string page, IWebOpener opener)
    {
        if (page.Length > 0)
            LinkLabel.Open(page, opener);
    }
}
