namespace Bobblenog;

/// <summary>The eyeballs on a head model: two, one in the middle, or none (the face picture draws them).</summary>
public enum HeadEyes
{
    Pair,
    One,
    None,
}
