namespace K5;

/// <summary>The text encodings of <see cref="BytesUtil.ReadString"/>.</summary>
public enum EncodeType
{
    ASCII,
    BigEndianUnicode,
    Default,
    Unicode,
    UTF32,
    UTF7,
    UTF8,
}
