using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.UI;
using Koralt.Net.Protocol;
using ProtoBuf;

namespace Koralt.Net;

/// <summary>One battle record (".mrc"): versions, cheats, the level and its modes, a name, a picture and times.</summary>
[ProtoContract]
public sealed class GameRecord : IProtoRecord, Koralt.Battle.IGameRecord
{
    private const float PixelsPerUnit = 100f;
    private const int PngSizeOffset = 16;
    private const int PngHeadBytes = 24;
    // A record picture is a fifth of the canvas; anything far larger is not one of ours.
    private const int MaxPictureSide = 4096;

    [ProtoMember(1)] public string? AppVersion { get; set; }
    [ProtoMember(2)] public int Chapter { get; set; }
    [ProtoMember(3)] public bool EnableGodMode { get; set; }
    [ProtoMember(4)] public bool EnableInfiniteAngry { get; set; }
    [ProtoMember(5)] public GameMode GameMode { get; set; }
    [ProtoMember(6)] public bool HidePlayer { get; set; }
    [ProtoMember(7)] public int Id { get; set; }
    [ProtoMember(8)] public LevelData? Level { get; set; }
    [ProtoMember(9)] public LevelMode LevelMode { get; set; }
    [ProtoMember(10)] public int KoraltVersion { get; set; }
    [ProtoMember(11)] public string? Name { get; set; }
    [ProtoMember(12)] public bool Undead { get; set; }
    [ProtoMember(13)] public float deltaTime { get; set; }
    [ProtoMember(14)] public int duration { get; set; }
    [ProtoMember(15)] public int frameCount { get; set; }
    [ProtoMember(16)] public Dictionary<int, GameFrame>? frames { get; set; }
    [ProtoMember(17)] public RecordGuid? guid { get; set; }
    [ProtoMember(18)] public int screenHeight { get; set; }
    [ProtoMember(19)] public string? screenPng { get; set; }
    [ProtoMember(20)] public int screenWidth { get; set; }
    [ProtoMember(21)] public long time { get; set; }

    /// <summary>Whether the record holds battle frames (a writer that records none leaves the map absent).</summary>
    public bool HasFrames => frames is not null;

    public bool EnumsValid() => ProtoEnums.IsListed(GameMode) && ProtoEnums.IsListed(LevelMode);

    /// <summary>
    /// The record's picture. Only the picture's file name is taken from the record, looked up in the record
    /// folder, and the size comes from the PNG itself: a record from elsewhere cannot steer a read or an allocation.
    /// </summary>
    public Sprite? LoadTexture()
    {
        try
        {
            var name = Path.GetFileName(screenPng ?? string.Empty);
            if (name.Length == 0)
                return null;
            var bytes = File.ReadAllBytes(Path.Combine(RecordMgr.Ins.recordPath, name));
            if (bytes.Length < PngHeadBytes)
                throw new InvalidDataException(name + " is not a picture");
            var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(PngSizeOffset));
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(PngSizeOffset + 4));
            if (width <= 0 || height <= 0 || width > MaxPictureSide || height > MaxPictureSide)
                throw new InvalidDataException(name + " has an unusable size");
            var texture = ImageDecoder.Decode(name, bytes) ?? throw new InvalidDataException(name + " does not decode");
            return new Sprite(texture, pixelsPerUnit: PixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
