namespace Orvanta.Brisgald.Dev;

/// <summary>How a balance report is written: a text table for the console, CSV or Markdown for a file.</summary>
public enum BalanceFormat
{
    Text,
    Csv,
    Markdown,
}
