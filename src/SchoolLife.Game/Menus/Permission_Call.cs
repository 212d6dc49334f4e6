using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Menus;

/// <summary>Asks for the storage permission before its first frame and logs the answer.</summary>
public sealed class Permission_Call : Component
{
    /// <summary>The permission asked for.</summary>
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>Before the first frame: requests the permission; the answer changes nothing else.</summary>
    protected override void Start()
    {
        var answer = Engine.App.Permissions.Request(StoragePermission);
        if (answer == PermissionStatus.Granted) Engine.Log.Info("We have permission to access external storage!");
        else Engine.Log.Info("Permission state: " + answer);
    }
}
