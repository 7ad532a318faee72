namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>A key-value store behind <see cref="DataInterface"/>: text and bool values under text keys.</summary>
public interface IDataInterface
{
    bool IsInitialized { get; }
    bool IsReady { get; }
    void Initialize();
    void Load();
    void Save();
    void Close();
    void DeleteAll();
    string GetString(string key, string defaultString);
    void SetString(string key, string s);
    bool GetBool(string key);
    void SetBool(string key, bool b);
    bool HasKey(string key);
    void DeleteKey(string key);
}
