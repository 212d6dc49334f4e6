namespace SchoolLife.Platform.Ui;

/// <summary>Which characters an input field takes and how it shows them.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Digits, with a minus sign first.</summary>
    IntegerNumber,
    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}
