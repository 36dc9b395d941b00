namespace Koralt.Mods.Packages;

/// <summary>One entry of a UPK package.</summary>
public sealed class OneFileInfor
{
    public int m_id { get; set; }
    public int m_StartPos { get; set; }
    public int m_Size { get; set; }
    public int m_PathLength { get; set; }
    public string m_Path { get; set; } = string.Empty;

    /// <summary>The file's bytes; filled by the packer only.</summary>
    public byte[]? m_data { get; set; }
}
