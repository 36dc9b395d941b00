using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Resources;
using Koralt.Engine.UI;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The role choice after joining a room: one model picture at a time, stepped through the model
/// table, and the chosen model's id goes to the network battle before the weapon choice.
/// </summary>
public sealed class RoleSelectDialog : Dialog
{
    public const string PictureFormat = "P00{0}";

    /// <summary>The portrait baked with each built-in fighter, shown when no model picture of the first name is packaged.</summary>
    public const string FighterPortraitFormat = "p{0}_face";
    private const string ButtonSound = "btn";

    public List<ModelData> ModelDatas = [];
    public int heroIdx = -1;
    public int CurrentIdx;
    public Image? heroImg;
    public Button? Exit;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        ModelDatas = DataMgr.Ins.GetModelDatas();
        heroImg = UiBind.Find<Image>(GameObject, "Image");
        if (heroImg is not null)
            heroImg.Color = Color.White;
        heroIdx = -1;
        OnNextHero();
        UiBind.OnClick(GameObject, "Next", () => { OnNextHero(); Click(); });
        UiBind.OnClick(GameObject, "Prev", () => { OnPrevHero(); Click(); });
        UiBind.OnClick(GameObject, "Select", () => { OnSelectHero(); Click(); });
        Exit = UiBind.Button(GameObject, "Exit");
        Exit?.OnClick.AddListener(NetWorkBattle.OnDisconnect);
    }

    public void OnNextHero()
    {
        // An empty model table leaves nothing to show or choose.
        if (ModelDatas.Count == 0)
            return;
        heroIdx = heroIdx + 1 >= ModelDatas.Count ? 0 : heroIdx + 1;
        CurrentIdx = ModelDatas[heroIdx].Id;
        LoadHeroTex();
    }

    public void OnPrevHero()
    {
        if (ModelDatas.Count == 0)
            return;
        heroIdx = heroIdx - 1 < 0 ? ModelDatas.Count - 1 : heroIdx - 1;
        CurrentIdx = ModelDatas[heroIdx].Id;
        LoadHeroTex();
    }

    /// <summary>A missing picture keeps the one shown before.</summary>
    public void LoadHeroTex()
    {
        // The fighter's name under the portrait, from the model table (also when the picture is missing).
        if (UiBind.Label(GameObject, "HeroName") is { } title && heroIdx >= 0 && heroIdx < ModelDatas.Count)
            title.Value = ModelDatas[heroIdx].Name ?? string.Empty;
        if (heroImg is null)
            return;
        var name = string.Format(CultureInfo.InvariantCulture, PictureFormat, CurrentIdx + 1);
        var tex = Picture(name);
        if (tex is null)
        {
            name = string.Format(CultureInfo.InvariantCulture, FighterPortraitFormat, CurrentIdx);
            tex = Picture(name);
        }
        if (tex is null)
            return;
        // A picture, not a tiling: repeating would bleed its bottom row into the top edge.
        tex.Wrap = Koralt.Engine.Rendering.TextureWrap.Clamp;
        heroImg.Sprite = new Sprite(tex) { Name = name };
    }

    private static Koralt.Engine.Rendering.Texture? Picture(string name) =>
        ResourceStore.IsSafeName(name) ? ResourceStore.Current.LoadTexture(name) : null;

    public void OnSelectHero()
    {
        if (ModelDatas.Count == 0)
            return;
        NetWorkBattle.heroIdx = CurrentIdx;
        ScreenChange.To("WeaponSelectDialogState", null);
    }

    private static void Click() => SoundManager.Ins.PlaySound(ButtonSound);
}
