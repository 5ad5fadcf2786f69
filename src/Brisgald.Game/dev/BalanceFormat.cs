namespace Orvanta.Brisgald.Dev;

/// <summary>How a balance report is written: a text table for the console, CSV or Markdown for a file.</summary>
public enum BalanceFormat
{
    /// <summary>An aligned text table for the console.</summary>
    Text,
    /// <summary>Comma-separated values, a header line first.</summary>
    Csv,
    /// <summary>A Markdown table.</summary>
    Markdown,
}
