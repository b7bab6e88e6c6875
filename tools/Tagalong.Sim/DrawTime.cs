namespace Tagalong.Sim;

/// <summary>One frame's drawing: issuing it and swapping the buffers on the CPU, then waiting for the GL to finish it.</summary>
internal readonly record struct DrawTime(double SubmitMs, double FinishMs, long Bytes)
{
    public double TotalMs => SubmitMs + FinishMs;
}
