/// <summary>Names of the publisher's analytics events.</summary>
public static class YM_ENENT
{
    /// <summary>
    /// Values run from event001 to event021 without gaps, zero-padded to three digits;
    /// ZervSDKManager's own literals, such as "event_4", follow another pattern.
    /// </summary>
    public const string RotaryTable = "event001";
    public const string TheDailyReward = "event002";
    public const string Diamond = "event003";
    public const string GoldCOINS = "event004";
    public const string TheResurrection = "event005";
    public const string SkillsBuff = "event006";
    public const string AddBlood = "event007";
    public const string DoubleReward = "event008";
    public const string GradeGiftBag = "event009";
    public const string SeniorWarMake = "event010";
    /// <summary>
    /// Gift packs come every third level, numbered 10 plus level / 3: level 9 gives 13.
    /// </summary>
    public const string Level3GiftPack = "event011";
    public const string Level6GiftPack = "event012";
    public const string Level9GiftPack = "event013";
    public const string Level12GiftPack = "event014";
    public const string Level15GiftPack = "event015";
    /// <summary>
    /// Level events come every fifth level, numbered 15 plus level / 5: level 20 gives 19.
    /// </summary>
    public const string level_5 = "event016";
    public const string level_10 = "event017";
    public const string level_15 = "event018";
    public const string level_20 = "event019";
    public const string level_25 = "event020";
    public const string level_30 = "event021";
}
