using Floatmere.Engine;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// The device's own preferences store. Installed at start-up and replaced by
/// <see cref="DataInterface.Initialize"/>, so the facade never forwards to it; a few values go to
/// the device store directly.
/// </summary>
public class DataInterface_Default : IDataInterface
{
    public bool IsInitialized { get; protected set; }

    public virtual bool AreDataLoaded { get; protected set; }

    public bool IsReady => IsInitialized && AreDataLoaded;

    public virtual void Initialize() => IsInitialized = true;

    public void Load()
    {
        if (!IsReady) AreDataLoaded = true;
    }

    public void Save()
    {
        if (IsReady) DevicePrefs.Save();
    }

    public void Close()
    {
        if (!IsReady) return;
        DevicePrefs.DeleteAll();
        AreDataLoaded = false;
    }

    public void DeleteAll()
    {
        if (IsReady) DevicePrefs.DeleteAll();
    }

    public string GetString(string key, string defaultString) => DevicePrefs.GetString(key, defaultString);

    public void SetString(string key, string s) => DevicePrefs.SetString(key, s);

    public virtual int GetInt(string key, int defaultInt) => DevicePrefs.GetInt(key, defaultInt);

    public virtual void SetInt(string key, int i) => DevicePrefs.SetInt(key, i);

    public bool GetBool(string key) => GetInt(key, 0) == 1;

    public void SetBool(string key, bool b) => SetInt(key, b ? 1 : 0);

    public bool HasKey(string key) => DevicePrefs.HasKey(key);

    public void DeleteKey(string key) => DevicePrefs.DeleteKey(key);
}
