using Orlenta;

public sealed partial class LevelTable
{
    /// <summary>One floor of a level. The meaning of the free parameters depends on the kind.</summary>
    public sealed class Floor
    {
        public LineType lineType;

        /// <summary>Pitch in degrees about the floor's right axis; positive tilts the forward direction down.</summary>
        public int slopeAngle;

        /// <summary>A ledge: the placed floor moves this far along its own up axis.</summary>
        public int step;

        /// <summary>Absolute heading in degrees about the world up axis.</summary>
        public int horizontalAngle;

        /// <summary>Shared by every floor of the level that names the same gimmick.</summary>
        public BaseGimmick? myGimmick;

        public int freeParam1;

        public int freeParam2;

        public float freeParam3;

        public Floor(LineType type, int slope)
        {
            lineType = type;
            slopeAngle = slope;
        }
    }
}
