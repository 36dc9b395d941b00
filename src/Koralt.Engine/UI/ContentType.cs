namespace Koralt.Engine.UI;

/// <summary>Which characters a text field accepts.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits, with one leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one leading minus and one decimal point.</summary>
    DecimalNumber,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Anything, shown as asterisks.</summary>
    Password,
}
