namespace Orvanta.Brisgald.Dev;

/// <summary>A campaign run that could not be played: its process did not start, failed or left no records.</summary>
public sealed class CampaignFaultException : Exception
{
    /// <summary>A fault said by <paramref name="message"/>.</summary>
    public CampaignFaultException(string message)
        : base(message)
    {
    }

    /// <summary>A fault without a message.</summary>
    public CampaignFaultException()
    {
    }

    /// <summary>A fault said by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public CampaignFaultException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
