namespace Skyloop.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum UiContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}
