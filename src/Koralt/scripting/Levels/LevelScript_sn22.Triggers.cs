/*
 * Routes a touch on a named teleport trigger to one of six transfer methods, which decide whether
 * the unit may pass and then move it. The number in the method name counts from one and the number
 * passed on counts from zero, restarting at each group of exits. The transfer methods add the
 * offset back, so a unit lands at the point with the same number as the trigger it touched.
 * Nothing is checked or stored here: occupancy, team and arena membership are tested by the
 * transfer methods, which refuse by returning without a move.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The 64 teleport triggers, bound by their object names; each hands its fixed number to a transfer.</summary>
public partial class LevelScript_sn22
{
    /// <summary>
    /// Two neighbouring entrances serve one death-match arena, because the transfer halves the
    /// number: 0 and 1 give arena 0, 14 and 15 give arena 7. The full number still picks the
    /// landing point, so the two fighters arrive at different spots.
    /// </summary>
    public void D_tpEC01_OnTouch(int item, int c) => TransferToArena(c, 0);
    public void D_tpEC02_OnTouch(int item, int c) => TransferToArena(c, 1);
    public void D_tpEC03_OnTouch(int item, int c) => TransferToArena(c, 2);
    public void D_tpEC04_OnTouch(int item, int c) => TransferToArena(c, 3);
    public void D_tpEC05_OnTouch(int item, int c) => TransferToArena(c, 4);
    public void D_tpEC06_OnTouch(int item, int c) => TransferToArena(c, 5);
    public void D_tpEC07_OnTouch(int item, int c) => TransferToArena(c, 6);
    public void D_tpEC08_OnTouch(int item, int c) => TransferToArena(c, 7);
    public void D_tpEC09_OnTouch(int item, int c) => TransferToArena(c, 8);
    public void D_tpEC10_OnTouch(int item, int c) => TransferToArena(c, 9);
    public void D_tpEC11_OnTouch(int item, int c) => TransferToArena(c, 10);
    public void D_tpEC12_OnTouch(int item, int c) => TransferToArena(c, 11);
    public void D_tpEC13_OnTouch(int item, int c) => TransferToArena(c, 12);
    public void D_tpEC14_OnTouch(int item, int c) => TransferToArena(c, 13);
    public void D_tpEC15_OnTouch(int item, int c) => TransferToArena(c, 14);
    public void D_tpEC16_OnTouch(int item, int c) => TransferToArena(c, 15);
    /// <summary>
    /// The exits restart at 0 so that halving gives the same arena as at the entrances. Trigger 21
    /// passes 4, which means arena 2, and lands the unit at point 4 + 16 + 1 = 21.
    /// </summary>
    public void D_tpEC17_OnTouch(int item, int c) => TransferFromArena(c, 0);
    public void D_tpEC18_OnTouch(int item, int c) => TransferFromArena(c, 1);
    public void D_tpEC19_OnTouch(int item, int c) => TransferFromArena(c, 2);
    public void D_tpEC20_OnTouch(int item, int c) => TransferFromArena(c, 3);
    public void D_tpEC21_OnTouch(int item, int c) => TransferFromArena(c, 4);
    public void D_tpEC22_OnTouch(int item, int c) => TransferFromArena(c, 5);
    public void D_tpEC23_OnTouch(int item, int c) => TransferFromArena(c, 6);
    public void D_tpEC24_OnTouch(int item, int c) => TransferFromArena(c, 7);
    public void D_tpEC25_OnTouch(int item, int c) => TransferFromArena(c, 8);
    public void D_tpEC26_OnTouch(int item, int c) => TransferFromArena(c, 9);
    public void D_tpEC27_OnTouch(int item, int c) => TransferFromArena(c, 10);
    public void D_tpEC28_OnTouch(int item, int c) => TransferFromArena(c, 11);
    public void D_tpEC29_OnTouch(int item, int c) => TransferFromArena(c, 12);
    public void D_tpEC30_OnTouch(int item, int c) => TransferFromArena(c, 13);
    public void D_tpEC31_OnTouch(int item, int c) => TransferFromArena(c, 14);
    public void D_tpEC32_OnTouch(int item, int c) => TransferFromArena(c, 15);

    /// <summary>
    /// Team triggers pass the arena index itself, with no halving, since each team has one entrance
    /// per arena. The team transfers are virtual, so a derived level can add its own condition
    /// without touching these bindings.
    /// </summary>
    public void D_tpAC01_OnTouch(int item, int c) => TeamATransferToArena(c, 0);
    public void D_tpAC02_OnTouch(int item, int c) => TeamATransferToArena(c, 1);
    public void D_tpAC03_OnTouch(int item, int c) => TeamATransferToArena(c, 2);
    public void D_tpAC04_OnTouch(int item, int c) => TeamATransferToArena(c, 3);
    public void D_tpAC05_OnTouch(int item, int c) => TeamATransferToArena(c, 4);
    public void D_tpAC06_OnTouch(int item, int c) => TeamATransferToArena(c, 5);
    public void D_tpAC07_OnTouch(int item, int c) => TeamATransferToArena(c, 6);
    public void D_tpAC08_OnTouch(int item, int c) => TeamATransferToArena(c, 7);
    /// <summary>
    /// Numbers 9 to 16 are the exits of arenas 0 to 7. Trigger 12 passes 3 and lands at point 3 + 8
    /// + 1 = 12.
    /// </summary>
    public void D_tpAC09_OnTouch(int item, int c) => TeamATransferFromArena(c, 0);
    public void D_tpAC10_OnTouch(int item, int c) => TeamATransferFromArena(c, 1);
    public void D_tpAC11_OnTouch(int item, int c) => TeamATransferFromArena(c, 2);
    public void D_tpAC12_OnTouch(int item, int c) => TeamATransferFromArena(c, 3);
    public void D_tpAC13_OnTouch(int item, int c) => TeamATransferFromArena(c, 4);
    public void D_tpAC14_OnTouch(int item, int c) => TeamATransferFromArena(c, 5);
    public void D_tpAC15_OnTouch(int item, int c) => TeamATransferFromArena(c, 6);
    public void D_tpAC16_OnTouch(int item, int c) => TeamATransferFromArena(c, 7);

    /// <summary>
    /// Team B's entrances use the same arena indexes as team A's, so index 2 here and in the block
    /// above is one arena with a separate place for each side.
    /// </summary>
    public void D_tpBC01_OnTouch(int item, int c) => TeamBTransferToArena(c, 0);
    public void D_tpBC02_OnTouch(int item, int c) => TeamBTransferToArena(c, 1);
    public void D_tpBC03_OnTouch(int item, int c) => TeamBTransferToArena(c, 2);
    public void D_tpBC04_OnTouch(int item, int c) => TeamBTransferToArena(c, 3);
    public void D_tpBC05_OnTouch(int item, int c) => TeamBTransferToArena(c, 4);
    public void D_tpBC06_OnTouch(int item, int c) => TeamBTransferToArena(c, 5);
    public void D_tpBC07_OnTouch(int item, int c) => TeamBTransferToArena(c, 6);
    public void D_tpBC08_OnTouch(int item, int c) => TeamBTransferToArena(c, 7);
    /// <summary>
    /// The index must match the one used by the entrance with the number eight lower: the exit
    /// tests and clears the place that the entrance filled.
    /// </summary>
    public void D_tpBC09_OnTouch(int item, int c) => TeamBTransferFromArena(c, 0);
    public void D_tpBC10_OnTouch(int item, int c) => TeamBTransferFromArena(c, 1);
    public void D_tpBC11_OnTouch(int item, int c) => TeamBTransferFromArena(c, 2);
    public void D_tpBC12_OnTouch(int item, int c) => TeamBTransferFromArena(c, 3);
    public void D_tpBC13_OnTouch(int item, int c) => TeamBTransferFromArena(c, 4);
    public void D_tpBC14_OnTouch(int item, int c) => TeamBTransferFromArena(c, 5);
    public void D_tpBC15_OnTouch(int item, int c) => TeamBTransferFromArena(c, 6);
    public void D_tpBC16_OnTouch(int item, int c) => TeamBTransferFromArena(c, 7);
}
