namespace SchoolLife.Platform.Packages;

/// <summary>The answer to a runtime permission request.</summary>
public enum PermissionStatus
{
    /// <summary>The permission is held.</summary>
    Granted,

    /// <summary>The user said no this time.</summary>
    Denied,

    /// <summary>The user said no and asked not to be asked again.</summary>
    DeniedAndDontAskAgain,
}

/// <summary>
/// Runtime permission requests. A desktop program holds every permission it asks for, so each
/// request is granted unless the settings name the permission with another answer.
/// </summary>
public sealed class RuntimePermissions
{
    private readonly Dictionary<string, PermissionStatus> _answers = new(StringComparer.Ordinal);

    /// <summary>Makes every later request for <paramref name="permission"/> get <paramref name="answer"/> (from the settings).</summary>
    public void SetAnswer(string permission, PermissionStatus answer) => _answers[permission] = answer;

    /// <summary>
    /// Takes the answers of the settings' "permissions" section, for example
    /// {"permissions": {"android.permission.WRITE_EXTERNAL_STORAGE": "Denied"}}; unknown answers are logged and skipped.
    /// </summary>
    public void Apply(App.UserSettings settings, App.GameLog log)
    {
        foreach (var (permission, answer) in settings.Section("permissions"))
        {
            if (Enum.TryParse<PermissionStatus>(answer, ignoreCase: true, out var status) && Enum.IsDefined(status)) SetAnswer(permission, status);
            else log.Warning($"Settings: unknown answer '{answer}' for permission {permission}");
        }
    }

    /// <summary>Answers a request at once.</summary>
    public PermissionStatus Request(string permission) =>
        _answers.TryGetValue(permission, out var answer) ? answer : PermissionStatus.Granted;
}
