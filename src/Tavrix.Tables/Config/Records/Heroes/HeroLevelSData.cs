namespace Tavrix.Tables.Config;

/// <summary>The price of the step up from a level, per career: "exp:count", or the materials of a level break.</summary>
public sealed class HeroLevelSData : StaticData
{
    public int id;
    public string Class_001 = "";
    public string Class_002 = "";
    public string Class_003 = "";
    public string Class_004 = "";
    public string Class_005 = "";
    public string Class_006 = "";
    public string Class_007 = "";
    public string Class_008 = "";
    public string Class_009 = "";
    public string Class_010 = "";
    public string Class_011 = "";
    public string Class_012 = "";
    public string Class_013 = "";
    public string Class_014 = "";
    public string Class_015 = "";
    public string Class_016 = "";
    public string Class_017 = "";
    public string Class_018 = "";
    public string Class_019 = "";
    public string Class_020 = "";
    public string Class_021 = "";
    public string Class_022 = "";
    public string Class_023 = "";
    public string Class_024 = "";
}
