using System.Globalization;

namespace Tagalong.Game;

/// <summary>Counts as text (the chain's count label, the HUD's coins) and follower names, made once, so a pickup or a loss builds no string.</summary>
internal static class CountTexts
{
    // Above any chain a level builds; longer chains format their texts as they go.
    private const int Cached = 512;

    private static readonly string[] Numbers = Build(static n => n.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Names = Build(static n => "Body " + n.ToString(CultureInfo.InvariantCulture));

    public static string Number(int n) => (uint)n < Cached ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    public static string FollowerName(int n) => (uint)n < Cached ? Names[n] : "Body " + n.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(Func<int, string> text)
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++) texts[i] = text(i);
        return texts;
    }
}
