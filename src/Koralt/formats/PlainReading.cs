namespace Koralt.Formats;

/// <summary>
/// Reading with no game around it (the file tools, a world of a test): no chapter, no model packs,
/// image quality 0, data version 9.07, model 11 borrowing model 9's animation, no running level,
/// and nobody told the frame rate of an animation file.
/// </summary>
public sealed class PlainReading : IChapterPlay, IModelPacks, IReadingSettings, IAnimationFrameRate, IRunningLevel
{
    public const string DefaultDataVersion = "9.07";

    private const int BorrowingModel = 11;
    private const int LentModel = 9;

    public static readonly PlainReading Instance = new();

    public IChapterFiles? Chapter => null;

    public PluginModelInfo? Find(int model) => null;

    public int Quality => 0;

    public string DataVersion => DefaultDataVersion;

    public int AnimationModel(int model) => model == BorrowingModel ? LentModel : model;

    public void FileRead(int framesPerSecond) { }

    public int LevelMode => 0;

    public int GameMode => 0;
}
