namespace Tagalong.Tests;

/// <summary>Small level files for the command line's runs: each plays in a few seconds.</summary>
internal static class LevelFiles
{
    /// <summary>A straight road of 120 with two followers and nothing on it, then a finish of five blocks: the computer wins it.</summary>
    public const string Won = """
        {"snakeLength":2,"theme":"PurpleCity","parts":[
        {"kind":"GroupPath","points":[[0,0,0],[0,0,120]]},
        {"kind":"FinishLine","length":60,"blocks":5,"start":8,"spacing":5,"blockColors":["#F24C73"],"labelColors":["#FFFFFF"]}]}
        """;

    /// <summary>No followers and a row of three blocks across the road: the first hit loses the level.</summary>
    public const string Lost = """
        {"snakeLength":0,"theme":"PurpleCity","parts":[
        {"kind":"GroupPath","points":[[0,0,0],[0,0,120]],"elements":[{"kind":"BlockObstacle","at":40,"actives":[true,true,true]}]},
        {"kind":"FinishLine","length":60,"blocks":5,"start":8,"spacing":5,"blockColors":["#F24C73"],"labelColors":["#FFFFFF"]}]}
        """;

    /// <summary>Reads as a level but is refused when built: its coin stands past the end of its road.</summary>
    public const string CoinPastTheEnd = """
        {"snakeLength":2,"theme":"PurpleCity","parts":[
        {"kind":"GroupPath","points":[[0,0,0],[0,0,120]],"elements":[{"kind":"CoinElement","at":300}]},
        {"kind":"FinishLine","length":60,"blocks":5,"start":8,"spacing":5,"blockColors":["#F24C73"],"labelColors":["#FFFFFF"]}]}
        """;
}
