namespace Vellowick.Clients.OsBridge;

/// <summary>
/// The desktop's answer to runtime permission questions: every permission is held when the settings
/// grant it; otherwise a request is refused once (the player may be asked again), answered through <c>post</c>.
/// </summary>
public sealed class LocalPermissions
{
    private readonly bool granted;
    private readonly Action<Action> post;

    public LocalPermissions(bool granted, Action<Action> post)
    {
        this.granted = granted;
        this.post = post;
    }

    public bool HasPermission(string permission) => granted;

    public bool IsPermissionDeniedForever(string permission) => false;

    public void RequestPermission(string permission, Action<string> onGranted, Action<string> onDeniedOnce)
    {
        if (granted) post(() => onGranted(permission));
        else post(() => onDeniedOnce(permission));
    }
}
