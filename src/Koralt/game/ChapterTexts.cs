using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>The Lua host's chapter texts: the NPC definition files of the chapter being played.</summary>
public sealed class ChapterTexts : Koralt.Scripting.Lua.IChapterTexts
{
    public string? Text(string name)
    {
        if (CombatData.Ins.Chapter?.GetResPath(FileExt.Txt, name) is not { } path)
            return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("chapter text not read: " + e.Message);
            return null;
        }
    }
}
