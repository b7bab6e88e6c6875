namespace Tagalong.Sim;

/// <summary>
/// One measured frame: its logic time, the bytes its logic allocated (null when a collection ran during it,
/// as the counter then also reports the retired allocation buffer's unused rest), and its drawing when drawn.
/// </summary>
internal readonly record struct FrameSample(FrameKind Kind, double LogicMs, long? Bytes, DrawTime? Draw = null);
