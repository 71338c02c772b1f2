namespace Zuro.Art;

/// <summary>
/// The pose channels every character rig reads (hero and enemies share the layout, so their
/// clips are built with the same tools). Rigs are authored facing +x ("forward"); an enemy
/// sprite mirrors the whole drawing so that it faces left when not flipped.
/// <para>
/// Units: world units and degrees. "Near" limbs are drawn in front of the body, "far" limbs
/// behind it. The body frame has its origin on the ground under the character, y up.
/// </para>
/// <list type="table">
/// <item><term>0 BodyX, 1 BodyY</term><description>offset of the whole body frame (lunges, leaps, lying height)</description></item>
/// <item><term>2 BodyRot</term><description>rotation of the whole body about its ground origin; positive topples backward</description></item>
/// <item><term>3 HipX, 4 HipY</term><description>pelvis offset from its rest place (crouch is negative HipY)</description></item>
/// <item><term>5 Spine</term><description>torso lean from upright; positive leans forward</description></item>
/// <item><term>6 Head</term><description>head tilt on the torso; positive nods forward</description></item>
/// <item><term>7 NearHandX, 8 NearHandY</term><description>near fist, relative to the near shoulder (body axes, not turned by Spine); the elbow is solved</description></item>
/// <item><term>9 FarHandX, 10 FarHandY</term><description>far fist, relative to the far shoulder</description></item>
/// <item><term>11 NearFootX, 12 NearFootY</term><description>near sole, relative to the ground origin (y 0 stands); the knee is solved</description></item>
/// <item><term>13 FarFootX, 14 FarFootY</term><description>far sole</description></item>
/// <item><term>15 NearToe, 16 FarToe</term><description>extra foot angle once the foot is off the ground; positive points the toes</description></item>
/// <item><term>17 Weapon</term><description>weapon in the near hand, 0 hidden … 1 shown (the hero's stick, an enemy's club)</description></item>
/// <item><term>18 WeaponAngle</term><description>weapon direction in the body frame; 0 points forward, 90 up</description></item>
/// <item><term>19 Flame</term><description>fire glowing in the near hand, 0 … 1</description></item>
/// <item><term>20 Stone</term><description>stone held in the near hand, 0 … 1</description></item>
/// <item><term>21 Tail</term><description>how hard the headband tails are flung back (hero), 0 … 1</description></item>
/// <item><term>22 Breath</term><description>chest swell, 0 … 1</description></item>
/// <item><term>23 Aura</term><description>crackling charge around the body (hero's smash), 0 … 1</description></item>
/// <item><term>24 Shout</term><description>open mouth / grimace, 0 … 1</description></item>
/// </list>
/// </summary>
public static class RigChannel
{
    public const int BodyX = 0;
    public const int BodyY = 1;
    public const int BodyRot = 2;
    public const int HipX = 3;
    public const int HipY = 4;
    public const int Spine = 5;
    public const int Head = 6;
    public const int NearHandX = 7;
    public const int NearHandY = 8;
    public const int FarHandX = 9;
    public const int FarHandY = 10;
    public const int NearFootX = 11;
    public const int NearFootY = 12;
    public const int FarFootX = 13;
    public const int FarFootY = 14;
    public const int NearToe = 15;
    public const int FarToe = 16;
    public const int Weapon = 17;
    public const int WeaponAngle = 18;
    public const int Flame = 19;
    public const int Stone = 20;
    public const int Tail = 21;
    public const int Breath = 22;
    public const int Aura = 23;
    public const int Shout = 24;

    public const int Count = 25;
}
