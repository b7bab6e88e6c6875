namespace Tagalong.Engine;

/// <summary>What an image draws in its rect. Icons are drawn centred in the largest square that fits.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Star,
    Heart,
    Key,
    Coin,
    Gem,
    Lock,
    Chest,
    Play,
    Close,
    Check,
    Arrow,
}
