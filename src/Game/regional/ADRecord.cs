/*
 * Keeps one counter per button index, 0 to 3, each under its own Prefs key. Add, Check and Reset
 * touch memory only, so ADButton calls Save after them.
 */
using Engine.Storage;

/// <summary>Adverts watched towards each coins-shop button, and how many each needs before it pays.</summary>
public class ADRecord
{
    public const string adRecordKey = "OSTRA_ADRECORD_";

    public int[] adTimes = new int[4];
    public int[] adTimesMax = { 1, 2, 3, 4 };

    public void Load()
    {
        for (int i = 0; i < adTimes.Length; i++) adTimes[i] = Prefs.GetInt(adRecordKey + i, 0);
    }

    public void Save()
    {
        for (int i = 0; i < adTimes.Length; i++) Prefs.SetInt(adRecordKey + i, adTimes[i]);
        Prefs.Save();
    }

    /// <summary>
    /// Adding as long and saturating holds the count at int.MaxValue instead of wrapping negative.
    /// </summary>
    public void Add(int index) => adTimes[index] = int.CreateSaturating((long)adTimes[index] + 1);
    public bool Check(int index) => adTimes[index] >= adTimesMax[index];
    public void Reset(int index) => adTimes[index] = 0;
}
