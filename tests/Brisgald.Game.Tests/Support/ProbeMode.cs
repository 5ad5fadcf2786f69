namespace Orvanta.Brisgald.Tests.Support;

/// <summary>An enum field for the field-override probe.</summary>
public enum ProbeMode
{
    Idle,
    Charge,
}
