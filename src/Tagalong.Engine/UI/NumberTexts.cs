using System.Globalization;

namespace Tagalong.Engine;

/// <summary>
/// The texts of whole numbers a counter shows, kept once made. The numbers a screen can come to show are
/// made ahead, as it opens, so changing the counter later builds no string. Past its capacity it starts afresh.
/// </summary>
public sealed class NumberTexts
{
    private readonly Dictionary<int, string> texts;
    private readonly int capacity;

    public NumberTexts(int capacity = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        texts = new Dictionary<int, string>(capacity);
    }

    /// <summary>The text of <paramref name="number"/>, as <see cref="int.ToString(IFormatProvider)"/> with the invariant culture writes it.</summary>
    public string Of(int number)
    {
        if (texts.TryGetValue(number, out var text)) return text;
        if (texts.Count >= capacity) texts.Clear();
        text = number.ToString(CultureInfo.InvariantCulture);
        texts.Add(number, text);
        return text;
    }

    /// <summary>Makes the texts of <paramref name="count"/> numbers from <paramref name="first"/> on, <paramref name="step"/> apart.</summary>
    public void Prepare(int first, int step, int count)
    {
        for (var i = 0; i < count; i++) Of(first + i * step);
    }
}
