namespace Vellowick.Clients.OsBridge;

/// <summary>
/// The desktop's answer to runtime permission questions, fixed by the settings: every permission is held
/// when they grant it; otherwise a request is refused, once or for good, answered later through <c>post</c>.
/// </summary>
public sealed class LocalPermissions
{
    private readonly PermissionAnswer answer;
    private readonly Action<Action> post;

    public LocalPermissions(PermissionAnswer answer, Action<Action> post)
    {
        this.answer = answer;
        this.post = post;
    }

    public bool HasPermission(string permission) => answer == PermissionAnswer.Granted;

    public bool IsPermissionDeniedForever(string permission) => answer == PermissionAnswer.DeniedForever;

    public void RequestPermission(string permission, Action<string> onGranted, Action<string> onDeniedOnce, Action<string> onDeniedForever)
    {
        var handler = answer switch
        {
            PermissionAnswer.Granted => onGranted,
            PermissionAnswer.DeniedOnce => onDeniedOnce,
            _ => onDeniedForever,
        };
        post(() => handler(permission));
    }
}
