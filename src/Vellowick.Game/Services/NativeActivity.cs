using Vellowick.Clients.OsBridge;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The bridge to the operating system's permission questions. One lives for the whole run, on its own
/// object named "NativeActivity"; a copy brought by a scene load removes itself. The answers come back
/// later through the three handlers, which raise the matching event.
/// </summary>
public sealed class NativeActivity : Component
{
    public const string ObjectName = "NativeActivity";

    private static NativeActivity? instance;

    /// <summary>The registered NativeActivity, or null when none is live.</summary>
    public static NativeActivity? Instance => SingleInstance.Live(instance);

    public static event Action<string>? OnPermissionGranted;
    public static event Action<string>? OnPermissionDeniedOnce;
    public static event Action<string>? OnPermissionDeniedForever;

    private static LocalPermissions? bridge;

    protected override void OnCreate()
    {
        if (!SingleInstance.TryRegister(ref instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.Name = ObjectName;
        SceneObject.MarkSurvivesSceneLoads();
    }

    public static string GetPermissionString(AndroidPermission permission) => "android.permission." + permission;

    public static bool IsPermitted(AndroidPermission permission) => Bridge.HasPermission(GetPermissionString(permission));

    public static void RequestPremission(AndroidPermission permission) =>
        Bridge.RequestPermission(GetPermissionString(permission), Answer(Granted), Answer(DeniedOnce), Answer(DeniedForever));

    public static bool IsPermissionDeniedForever(AndroidPermission permission) => Bridge.IsPermissionDeniedForever(GetPermissionString(permission));

    public void OnPermissionGrantedMessage(string permission) => OnPermissionGranted?.Invoke(permission);

    public void OnPermissionDeniedOnceMessage(string permission) => OnPermissionDeniedOnce?.Invoke(permission);

    public void OnPermissionDeniedForeverMessage(string permission) => OnPermissionDeniedForever?.Invoke(permission);

    private static LocalPermissions Bridge => bridge ??= new LocalPermissions(SharingSettings.Current.Answer, MainThread.Post);

    // The bridge addresses the live object by name; a run without one hears nothing, as the bridge would.
    private static Action<string> Answer(Action<NativeActivity, string> handler) => permission =>
    {
        if (Instance is { SceneObject.Name: ObjectName } activity) handler(activity, permission);
    };

    private static void Granted(NativeActivity activity, string permission) => activity.OnPermissionGrantedMessage(permission);

    private static void DeniedOnce(NativeActivity activity, string permission) => activity.OnPermissionDeniedOnceMessage(permission);

    private static void DeniedForever(NativeActivity activity, string permission) => activity.OnPermissionDeniedForeverMessage(permission);

    internal static void ResetForNewProcess()
    {
        bridge = null;
        OnPermissionGranted = null;
        OnPermissionDeniedOnce = null;
        OnPermissionDeniedForever = null;
    }
}
