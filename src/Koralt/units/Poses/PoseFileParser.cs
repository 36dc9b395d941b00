using System.Globalization;
using System.Numerics;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

/// <summary>
/// Reads the text of a pose file into a model's pose list. A pose file may come from a downloaded pack, so
/// every value is checked here: a line that cannot be read stops the parse the way an unknown key does, a
/// pose whose frame range is reversed or too long is dropped and stops it too, and a loop outside its pose
/// counts as no loop. Every such case is logged; the poses read before it stay.
/// </summary>
internal sealed class PoseFileParser
{
    /// <summary>The most frames one pose may span; a longer range would only steer a huge bake.</summary>
    public const int MaxPoseFrames = 4096;

    private readonly List<Pose> _list;
    private readonly string[] _lines;
    private Pose? _pose;
    private PosAction? _action;
    private AttackDes? _attack;
    private DragDes? _drag;
    private NextPose? _next;
    private int _poseDepth;
    private int _actionDepth;
    private int _attackDepth;
    private int _dragDepth;
    private int _nextDepth;
    private int _index;
    private string _raw = string.Empty;

    private PoseFileParser(string text, List<Pose> list)
    {
        _list = list;
        _lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
    }

    public static void Parse(string text, List<Pose> list) => new PoseFileParser(text, list).Run();

    private void Run()
    {
        for (_index = 0; _index < _lines.Length; _index++)
        {
            _raw = _lines[_index];
            var line = Clean(_raw);
            var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
                continue;
            if (!Line(tokens, line))
            {
                Stop();
                CheckPose();
                return;
            }
        }
        if (!CheckPose())
            Stop();
    }

    private static string Clean(string raw)
    {
        var line = raw.Replace("\t", string.Empty, StringComparison.Ordinal);
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash >= 0 ? line[..hash] : line;
    }

    private void Stop() =>
        EngineLog.Info("line :" + _index.ToString(CultureInfo.InvariantCulture) + " can t understand\uFF1A" + _raw + "-"
            + (_pose?.Idx ?? -1).ToString(CultureInfo.InvariantCulture));

    /// <summary>Handles one line; false when it cannot be read.</summary>
    private bool Line(string[] tokens, string line)
    {
        var key = tokens[0];
        var value = tokens.Length > 1 ? tokens[1] : null;
        switch (key)
        {
            case "{":
                OpenBrace();
                return true;
            case "}":
                return CloseBrace();
            case "{}":
                if (!CheckPose())
                    return false;
                _pose = null;
                return true;
            case "Pose":
                return StartPose(value);
            case "link" or "Link":
                return _pose is not null && Int(value, out _pose.Link);
            case "source" or "Source":
                return _pose is not null && Int(value, out _pose.SourceIdx);
            case "End" or "end":
                return SetEnd(value);
            case "Speed" or "speed":
                return _action is null || Float(value, out _action.Speed);
            case "LoopStart":
                if (_pose is null || !Int(value, out var loopStart))
                    return false;
                _pose.LoopStart = Math.Max(loopStart, _pose.Start);
                return true;
            case "LoopEnd":
                return _pose is not null && Int(value, out _pose.LoopEnd);
            case "EffectType":
                return _pose is not null && Int(value, out _pose.EffectType);
            case "EffectID":
                if (_pose is null || value is null)
                    return false;
                _pose.EffectIDS.Add(value);
                return true;
            case PosAction.BlendType or PosAction.ActionType:
                if (_pose is null)
                    return false;
                _action = new PosAction { Type = key };
                _pose.ActionList.Add(_action);
                return true;
            case "Attack":
                if (_pose is null)
                    return false;
                _attack = new AttackDes { PoseIdx = _pose.Idx };
                _pose.Attack.Add(_attack);
                return true;
            case "bone":
                return _attack is not null && Bones(line);
            case "AttackType":
                return _attack is not null && Int(value, out _attack._AttackType);
            case "CheckFriend":
                return _attack is not null && Int(value, out _attack.CheckFriend);
            case "DefenseValue":
                return _attack is not null && Float(value, out _attack.DefenseValue);
            case "DefenseMove":
                return _attack is not null && Float(value, out _attack.DefenseMove);
            case "TargetValue":
                return _attack is not null && Float(value, out _attack.TargetValue);
            case "TargetMove":
                return _attack is not null && Float(value, out _attack.TargetMove);
            case "TargetPose":
                return _attack is not null && Int(value, out _attack.TargetPose);
            case "TargetPoseFront":
                return _attack is not null && Int(value, out _attack.TargetPoseFront);
            case "TargetPoseBack":
                return _attack is not null && Int(value, out _attack.TargetPoseBack);
            case "TargetPoseLeft":
                return _attack is not null && Int(value, out _attack.TargetPoseLeft);
            case "TargetPoseRight":
                return _attack is not null && Int(value, out _attack.TargetPoseRight);
            case "Drag":
                if (_pose is null)
                    return false;
                _drag = new DragDes();
                _pose.Drag = _drag;
                return true;
            case "Time":
                if (_next is not null)
                    return Float(value, out _next.Time);
                return _drag is not null && Float(value, out _drag.Time);
            case "Color":
                return _drag is not null && Color(value);
            case "NextPose":
                if (_pose is null)
                    return false;
                _next = new NextPose();
                _pose.Next = _next;
                return true;
        }
        if (string.Equals(key, "Start", StringComparison.OrdinalIgnoreCase))
            return SetStart(value);
        return false;
    }

    private bool StartPose(string? value)
    {
        if (_poseDepth != 0 || _actionDepth != 0)
            return false;
        if (!CheckPose() || !Int(value, out var idx))
            return false;
        // Only the two depths start again; a block left open stays open, as the file wrote it.
        _pose = new Pose { Idx = idx };
        _list.Add(_pose);
        _poseDepth = 0;
        _actionDepth = 0;
        return true;
    }

    private void OpenBrace()
    {
        if (_next is not null)
            _nextDepth++;
        else if (_drag is not null)
            _dragDepth++;
        else if (_attack is not null)
            _attackDepth++;
        else if (_action is not null)
            _actionDepth++;
        else
            _poseDepth++;
    }

    private bool CloseBrace()
    {
        if (_next is not null)
        {
            if (--_nextDepth == 0)
                _next = null;
        }
        else if (_drag is not null)
        {
            if (--_dragDepth == 0)
                _drag = null;
        }
        else if (_attack is not null)
        {
            if (--_attackDepth == 0)
                _attack = null;
        }
        else if (_action is not null)
        {
            if (--_actionDepth == 0)
                _action = null;
        }
        else if (--_poseDepth == 0)
        {
            if (!CheckPose())
                return false;
            _pose = null;
        }
        return true;
    }

    private bool SetStart(string? value)
    {
        if (!Int(value?.Trim(), out var v))
            return false;
        if (_next is not null) _next.Start = v;
        else if (_drag is not null) _drag.Start = v;
        else if (_attack is not null) _attack.Start = v;
        else if (_action is not null) _action.Start = v;
        else if (_pose is not null) _pose.Start = v;
        else return false;
        return true;
    }

    private bool SetEnd(string? value)
    {
        if (!Int(value?.Trim(), out var v))
            return false;
        if (_next is not null) _next.End = v;
        else if (_drag is not null) _drag.End = v;
        else if (_attack is not null) _attack.End = v;
        else if (_action is not null) _action.End = v;
        else if (_pose is not null) _pose.End = v;
        else return false;
        return true;
    }

    /// <summary>
    /// Checks the pose being closed: a reversed, negative or too long frame range drops the pose (false),
    /// a loop outside the pose becomes no loop. Both are logged.
    /// </summary>
    private bool CheckPose()
    {
        var pose = _pose;
        if (pose is null)
            return true;
        if (pose.Start < 0 || pose.End < pose.Start || pose.End - pose.Start >= MaxPoseFrames)
        {
            EngineLog.Error("pose " + pose.Idx.ToString(CultureInfo.InvariantCulture) + " has a bad frame range "
                + pose.Start.ToString(CultureInfo.InvariantCulture) + ".." + pose.End.ToString(CultureInfo.InvariantCulture));
            _list.Remove(pose);
            _pose = null;
            return false;
        }
        if (pose.Loops && (pose.LoopStart < pose.Start || pose.LoopStart > pose.End || pose.LoopEnd < pose.Start || pose.LoopEnd > pose.End))
        {
            EngineLog.Error("pose " + pose.Idx.ToString(CultureInfo.InvariantCulture) + " loops outside its frames; it does not loop");
            pose.LoopStart = 0;
            pose.LoopEnd = 0;
        }
        return true;
    }

    private bool Bones(string line)
    {
        var pieces = line.Split('=', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2)
            return false;
        var text = pieces[1].Trim();
        while (text.EndsWith(',') && _index + 1 < _lines.Length)
        {
            var next = _lines[_index + 1].Trim();
            if (next.Contains("Start", StringComparison.Ordinal) || next.Contains("start", StringComparison.Ordinal))
                break;
            text += next;
            _index++;
        }
        foreach (var piece in text.Split(','))
            _attack!.bones.Add(piece.TrimStart(' ', '"').TrimEnd('"', ' ').Replace(' ', '_'));
        return true;
    }

    /// <summary>"r,g,b" written without blanks.</summary>
    private bool Color(string? value)
    {
        if (value is null)
            return false;
        var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || !Int(parts[0], out var r) || !Int(parts[1], out var g) || !Int(parts[2], out var b))
            return false;
        _drag!.Color = new Vector3(r, g, b);
        return true;
    }

    private static bool Int(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool Float(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
