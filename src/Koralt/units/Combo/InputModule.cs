/*
 * Matches key presses against the Input rows in two ways: the letters typed so far as one string,
 * and each item's own step count. OnKeyDown feeds both and stops at the first item that links a
 * follow-up; it walks the rows from last to first, so a later row wins. Update ages both kinds of
 * window.
 */
using System.Text;

namespace Koralt.Units;

/// <summary>
/// A unit's combo recogniser: the keys typed within the link delay and one <see cref="InputItem"/> per row
/// of the Input table. Windows count logic ticks.
/// </summary>
public sealed class InputModule
{
    public readonly List<KeyTime> CurrentZL = [];
    public int CurrentZLLastTime;
    public readonly KoraltUnit? mOwner;
    public readonly List<InputItem> inputs = [];
    private readonly StringBuilder _typed = new();

    public InputModule(KoraltUnit? owner, IUnitData data)
    {
        mOwner = owner;
        _data = data;
        // Each item copies its pose lists out of this graph while it is built, so the graph's
        // Lines must be filled before this runs.
        var graph = ActionInterrupt.Instance;
        foreach (var row in data.InputRows)
            inputs.Add(new InputItem(row, owner, graph, data));
    }

    private readonly IUnitData _data;

    private int LinkDelay => _data.LinkDelay();

    /// <summary>Forgets the typed keys and every partial match.</summary>
    public void Reset()
    {
        CurrentZL.Clear();
        CurrentZLLastTime = 0;
        foreach (var item in inputs)
            item.Reset();
    }

    /// <summary>A key press; true when a combo completed and was linked.</summary>
    public bool OnKeyDown(KeyState keyStatus)
    {
        var letter = keyStatus.Key switch
        {
            EKeyList.KL_KeyW => 'W',
            EKeyList.KL_KeyS => 'S',
            EKeyList.KL_KeyA => 'A',
            EKeyList.KL_KeyD => 'D',
            EKeyList.KL_Attack => 'J',
            _ => '\0',
        };
        if (letter == '\0')
        {
            CurrentZL.Clear();
        }
        else
        {
            CurrentZL.Add(new KeyTime(letter, LinkDelay));
            CurrentZLLastTime = LinkDelay;
        }
        var typed = GetCurrentZLStr();
        if (typed.Contains('J', StringComparison.Ordinal))
        {
            // J ends a typed string, so the list is emptied whether or not a row matches. After S,
            // W, J the string "SWJ" is offered and a row "WJ" matches inside it; J alone goes
            // straight to the step match.
            CurrentZL.Clear();
            if (typed.Length > 1)
            {
                for (var i = inputs.Count - 1; i >= 0; i--)
                {
                    if (inputs[i].OnKeyDownStr(typed))
                        return true;
                }
            }
        }
        for (var i = inputs.Count - 1; i >= 0; i--)
        {
            if (inputs[i].OnKeyDown(keyStatus))
                return true;
        }
        return false;
    }

    public void OnKeyPressing(KeyState keyStatus)
    {
        for (var i = inputs.Count - 1; i >= 0; i--)
            inputs[i].OnKeyPressing(keyStatus);
    }

    public void RemovePressing(EKeyList key)
    {
        foreach (var item in inputs)
        {
            // The next matching key clears Pressing, so a match that has moved past its held first
            // key survives the release.
            if (item.Pressing == key)
                item.Reset();
        }
    }

    /// <summary>One logic tick of the windows.</summary>
    public void Update()
    {
        if (CurrentZLLastTime > 0)
        {
            // With a link delay of 10 the typed keys go on the 10th tick, while an item waits for
            // its frame to fall below 0 and drops its match on the 11th.
            CurrentZLLastTime--;
            if (CurrentZLLastTime == 0)
                CurrentZL.Clear();
        }
        for (var i = 0; i < inputs.Count; i++)
            inputs[i].Update();
    }

    public string GetCurrentZLStr()
    {
        if (CurrentZL.Count == 0)
            return string.Empty;
        _typed.Clear();
        foreach (var k in CurrentZL)
            _typed.Append(k.Value);
        return _typed.ToString();
    }
}
