/*
 * Separates chapter downloads from model downloads, and packages from their previews.
 */
namespace Koralt.Mods;

public enum TaskType
{
    Chapter = 0,
    Model = 1,
    ChapterPreview = 2,
    ModelPreview = 3,
}
