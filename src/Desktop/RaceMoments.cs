using System.Globalization;
using Engine;
using Quillfen;

namespace Bobblenog.Desktop;

/// <summary>
/// Picks the frames worth a picture in a race: a second after the start, the mouth open in mid-race,
/// a coin being picked up, the finish with its confetti, the landing in a multiplier zone once its
/// "×N!" has sprung up, and a fall into the mist. Each moment is taken once a level, named after it and the level, in one folder.
/// </summary>
public sealed class RaceMoments
{
    private const int StartDelayFrames = 60;
    private const int CoinDelayFrames = 5;
    private const int FinishDelayFrames = 6;
    private const int LandingDelayFrames = 30;
    private const int FallDelayFrames = 3;
    private const float MidRaceSeconds = 4f;
    /// <summary>Frames the mouth has to have been open, so the picture shows it wide.</summary>
    private const int MouthOpenFrames = 8;

    private readonly string folder;
    private readonly List<(string name, int frames)> pending = new();
    private readonly HashSet<string> taken = new();
    private float raceStartedAt = float.NaN;
    private int mouthOpenFor;

    public RaceMoments(string folder)
    {
        this.folder = folder;
        Events.GameStarted += () =>
        {
            raceStartedAt = Time.Now;
            Take("start", StartDelayFrames);
        };
        Events.CoinPickUp += (_, _) => { if (InMidRace) Take("coin", CoinDelayFrames); };
        Events.PlayerTriggeredFinish += () =>
        {
            Take("finish", FinishDelayFrames);
            raceStartedAt = float.NaN;
        };
        Events.PlayerTriggeredMultiplier += _ => Take("landing", LandingDelayFrames);
        Events.GameLosed += () => raceStartedAt = float.NaN;
        FallSplash.Splashed += _ => Take("fall", FallDelayFrames);
    }

    private bool InMidRace => !float.IsNaN(raceStartedAt) && Time.Now - raceStartedAt > MidRaceSeconds;

    /// <summary>Called once a frame after it is drawn: the file to save this frame in, or null.</summary>
    public string? NextPicture()
    {
        mouthOpenFor = InMidRace && PlayerManager.s_player?.physicsHead.IsMouseOpened() == true ? mouthOpenFor + 1 : 0;
        if (mouthOpenFor == MouthOpenFrames) Take("mouth", 0);
        for (int i = 0; i < pending.Count; i++)
        {
            var (name, frames) = pending[i];
            if (frames > 0)
            {
                pending[i] = (name, frames - 1);
                continue;
            }
            pending.RemoveAt(i);
            return Path.Combine(folder, name + ".png");
        }
        return null;
    }

    private void Take(string moment, int afterFrames)
    {
        string name = moment + "-level" + LevelsManager.GetLevel().ToString(CultureInfo.InvariantCulture);
        if (taken.Add(name)) pending.Add((name, afterFrames));
    }
}
