using System.Numerics;
using Vellowick.Engine.Sequences;

namespace Vellowick.Game.Toolkit;

/// <summary>Ready-made vectors and shared waits; a wait object here may be yielded by many sequences at once.</summary>
public static class PV
{
    public static readonly Vector3 V_0_0_0 = new(0f, 0f, 0f);
    public static readonly Vector3 V_90_0_0 = new(90f, 0f, 0f);
    public static readonly Vector3 V_1_1_1 = new(1f, 1f, 1f);
    public static readonly Vector3 V_1p2 = new(1.2f, 1.2f, 1.2f);
    public static readonly Vector3 V_2p2 = new(2.2f, 2.2f, 2.2f);
    public static readonly Vector3 V_0_m1_0 = new(0f, -1f, 0f);
    public static readonly Vector3 V_0_m5_0 = new(0f, -5f, 0f);
    public static readonly Vector3 V_m10_0_0 = new(-10f, 0f, 0f);
    public static readonly Vector3 V_3p91_0_0 = new(3.91f, 0f, 0f);
    public static readonly Vector3 V_0_m30_0 = new(0f, -30f, 0f);
    public static readonly Vector3 V_0_m450_0 = new(0f, -450f, 0f);
    public static readonly Vector3 V_0_360_0 = new(0f, 360f, 0f);
    public static readonly Vector3 V_0_20_0 = new(0f, 20f, 0f);

    public static readonly WaitSeconds Wait_1s = new(1f);

    // The name says three; the game has always waited two seconds here.
    public static readonly WaitSeconds Wait_3s = new(2f);

    public static readonly WaitSeconds Wait_4s = new(4f);
    public static readonly WaitSeconds Wait_p25s = new(0.25f);
    public static readonly WaitSeconds Wait_p15s = new(0.15f);
    public static readonly WaitSeconds Wait_p5s = new(0.5f);
}
