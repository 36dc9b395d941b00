/*
 * Runs a weapon after it has been chosen: swaps it, opens and closes its damage boxes, drives its
 * trails and reports what is held. The id-taking EquipWeapon and ChangeWeaponPos both end in the
 * item-taking EquipWeapon, which fills Weapon, the hand transforms, weaponDamage, fbs and trail.
 * UnEquipWeapon empties that shared state and has to come before another equip, which is refused
 * while Weapon is set.
 */
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

public sealed partial class WeaponLoader
{
    /// <summary>Preview scale by weapon type, so every kind fills the browser's view alike.</summary>
    private static readonly float[] s_previewScale = [1f, 2f, 2f, 5f, 1f, 1f, 2f, 0.9f, 1.5f, 1f, 2f];

    /// <summary>Equips the item of an "Item" table id, for display.</summary>
    public void EquipWeapon(int unitid, bool ui)
    {
        if (ui ? weaponModel is not null : Weapon is not null)
            UnEquipWeapon();
        var row = GameStateMgr.Ins.FindItemByIdx(unitid);
        if (row is null)
        {
            EngineLog.Error("no item row for weapon preview: " + unitid);
            return;
        }
        var item = new InventoryItem { Idx = row.Idx, Count = 1, WeaponPos = 0 };
        if (ui)
        {
            weaponModel = item;
            EquipWeapon(item, true);
            var type = row.SubType;
            // Types 1 to 10 read the table and others keep scale 1: type 3 gives 5, while 0 or 11
            // gives 1.
            var factor = type >= 1 && type < s_previewScale.Length ? s_previewScale[type] : 1f;
            Transform.LocalScale = new System.Numerics.Vector3(factor);
        }
        else
            EquipWeapon(item, true);
        var layer = LayerManager.RenderModel >= 0 ? LayerManager.RenderModel : Layers.Default;
        if (RParent is not null)
            Utility.SetObjectLayer(RParent.GameObject, layer);
        if (LParent is not null)
            Utility.SetObjectLayer(LParent.GameObject, layer);
    }

    public void UnEquipWeapon()
    {
        if (Weapon is null)
            return;
        if (L is not null)
            GameObject.Destroy(L.GameObject);
        if (R is not null)
            GameObject.Destroy(R.GameObject);
        L = R = null;
        Weapon = null;
        RemoveTrail();
        weaponDamage.Clear();
        fbs.Clear();
    }

    public void ChangeWeaponPos(WeaponPos pose)
    {
        if (Weapon is null)
            return;
        // The item is kept in a local because UnEquipWeapon clears Weapon, and EquipWeapon refuses
        // to run while Weapon is set. The new position travels on the item, where Equip reads it
        // to pick the models.
        var item = Weapon;
        item.WeaponPos = (int)pose;
        UnEquipWeapon();
        EquipWeapon(item, false);
    }

    public void ChangeAttack(bool open)
    {
        for (var i = 0; i < weaponDamage.Count; i++)
        {
            var box = weaponDamage[i];
            // A box already in the wanted state is skipped, so its hit box is told only of
            // changes. The index pairs both lists, because InitHitBox adds hit boxes in the order
            // of weaponDamage.
            if (!box.Alive() || box.Enabled == open)
                continue;
            box.Enabled = open;
            if (i < fbs.Count)
                fbs[i].ChangeAttack(open);
        }
    }

    public void InitHitBox()
    {
        foreach (var box in weaponDamage)
        {
            var fb = box.GameObject.AddComponent<FightBox>();
            fb.Init(owner, null);
            fbs.Add(fb);
        }
    }

    public void ChangeWeaponTrail(IDragDes? drag)
    {
        foreach (var t in trail)
        {
            t._emit = drag is not null;
            if (drag is not null)
            {
                // Table colours run from 0 to 255 and are scaled to 0 to 1, so 51 becomes 0.2;
                // alpha comes from TrailAlpha, not from the table.
                dragC = new Color(drag.Color.X / 255f, drag.Color.Y / 255f, drag.Color.Z / 255f, TrailAlpha);
                t.SetFirstColor(dragC);
                t._lifeTime = drag.Time;
            }
            else
            {
                t.SetFirstColor(Color.White);
                // With lifetime 0 the samples already taken expire on the trail's next step, so
                // the ribbon goes at once. CloseWeaponTrail leaves the lifetime alone and lets the
                // ribbon age out.
                t._lifeTime = 0f;
            }
        }
    }

    public void OpenWeaponTrail()
    {
        foreach (var t in trail)
        {
            t._emit = true;
            dragC = new Color(1f, 1f, 1f, TrailAlpha);
            t.SetFirstColor(dragC);
            t._lifeTime = OpenTrailLife;
        }
    }

    public void CloseWeaponTrail()
    {
        foreach (var t in trail)
            t._emit = false;
    }

    public void RemoveTrail()
    {
        foreach (var t in trail)
        {
            // The ribbon is an object of its own, not a child of the weapon model, and the trail
            // destroys it when disabled.
            if (t.Alive())
                t.Enabled = false;
        }
        trail.Clear();
    }

    public InventoryItem? GetCurrentWeapon() => Weapon;

    public int WeaponType() => Weapon?.Info()?.SubType ?? -1;

    public int WeaponSubType() => PoseType;

    public GameObject? GetGunTrans()
    {
        // The muzzle node is searched for once and reused until it is destroyed along with its
        // model; the next call then searches the new right-hand model.
        if (d_wpnRS.Alive())
            return d_wpnRS;
        if (R is null)
        {
            EngineLog.Error(NoMuzzleError);
            return null;
        }
        d_wpnRS = NodeHelper.Find("d_wpnRS", R.GameObject) ?? NodeHelper.Find("D_wpnRS", R.GameObject);
        return d_wpnRS;
    }

    public void HideWeapon() => RP?.GameObject.SetActive(false);

    public void ShowWeapon() => RP?.GameObject.SetActive(true);
}
