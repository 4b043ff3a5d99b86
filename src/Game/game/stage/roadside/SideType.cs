/// <summary>The kind of roadside piece a floor lays beside and below itself.</summary>
public enum SideType
{
    Ground = 0,
    MapObjGround = 1,
    River = 2,
    Road = 3,
    Train = 4,
    Highway = 5,
    HighRoundabout = 6,
    DashCarRoad = 7,
    Roundabout = 8,
    Asterisk = 9,
}
