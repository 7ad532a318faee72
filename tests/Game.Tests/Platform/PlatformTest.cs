using System.Text;
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;
using Floatmere.Platform.InputLayer;
using Floatmere.Sdk;
using Floatmere.Testing;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Platform;

/// <summary>
/// A game test with the emulated phone behind the SDK: its config written first, its library
/// answering on its own thread, and helpers that step frames while those answers arrive.
/// </summary>
public abstract class PlatformTest : GameTest
{
    private static readonly TimeSpan Patience = TestSandbox.Patience;

    protected PlatformTest()
    {
        PlatformReset.Run();
        GameContent.Register(World);
    }

    protected static DeviceLibrary Library => EmulatedDevice.Library ?? throw new InvalidOperationException("The SDK has not started the device yet.");

    protected static IBlobStoreApi Blobs => VantoraGamesSdk.Instance.BlobStoreApi;

    protected static DataInterface_Vantora? CloudStore => DataInterface.Installed as DataInterface_Vantora;

    /// <summary>Writes the device config (when given) and puts the emulated phone behind the SDK.</summary>
    protected static void InstallDevice(string? configJson = null)
    {
        if (configJson is not null)
        {
            Directory.CreateDirectory(DeviceConfig.FolderPath);
            File.WriteAllText(DeviceConfig.FilePath, configJson);
        }
        EmulatedDevice.Install();
        _ = VantoraGamesSdk.Instance.SdkVersion;
    }

    /// <summary>The cloud store, installed and loaded as the platform start-up does.</summary>
    protected void LoadCloudStore()
    {
        DataInterface.Initialize();
        Assert.IsType<DataInterface_Vantora>(DataInterface.Installed);
        DataInterface.Load();
        Assert.True(StepUntilReal(() => DataInterface.IsReady), "The cloud store never became ready.");
    }

    /// <summary>The conflict panel's holder and the input manager, as the first scene has them.</summary>
    protected static CloudSavesPanel CreatePlatformUi()
    {
        new GameObject("InputManager").AddComponent<InputManager>();
        var ui = new GameObject("VantoraUI");
        var panel = new GameObject("CloudSavesPanel", ui.Transform).AddComponent<CloudSavesPanel>();
        ui.AddComponent(new VantoraUI { _resolveConflictsPanel = panel });
        return panel;
    }

    protected static string Image(params (string Key, string Value)[] strings)
    {
        var text = new StringBuilder("INT\nFLOAT\nSTRING\n");
        foreach (var (k, v) in strings) text.Append(k).Append('\n').Append(v).Append('\n');
        return text.ToString();
    }

    protected static void WriteCloud(string image) => WriteCloud(Encoding.UTF8.GetBytes(image));

    protected static void WriteCloud(byte[] bytes)
    {
        var written = Await(Blobs.WritePlayerBlob(DataInterface_Vantora.SLOT_ID, new BlobContainer(bytes)));
        Assert.Null(written.Error);
    }

    /// <summary>The cloud's copy of the store blob as text; empty when there is none.</summary>
    protected static string ReadCloud()
    {
        var read = Await(Blobs.ReadPlayerBlob(DataInterface_Vantora.SLOT_ID));
        Assert.Null(read.Error);
        var blob = read.Data.BlobContainer?.Blob ?? read.Data.Conflict?.Remote?.Blob;
        return blob is null ? "" : Encoding.UTF8.GetString(blob);
    }

    /// <summary>Steps until the cloud store has nothing under way.</summary>
    protected void Settle() => Assert.True(StepUntilReal(() => CloudStore is not { IsBusy: true }), "The cloud store stayed busy.");

    protected static T Await<T>(Task<T> task)
    {
        Assert.True(task.Wait(Patience), "The SDK call was never answered.");
        return task.Result;
    }

    public override void Dispose()
    {
        PlatformReset.Run();
        base.Dispose();
    }
}
