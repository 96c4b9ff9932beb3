namespace Brindle.Engine;

/// <summary>Why a start, a request or a show failed; its text form is the message.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
