using System.Globalization;

namespace Gloop.Game.Profile;

/// <summary>
/// The profile's keys in the preference store and typed access to them. Key texts are exact, case included.
/// </summary>
public static class PlayerPrefManager
{
    public static readonly string keyDataUserSimple = "keyDataUser{0}";
    public static readonly string keySettingMusic = "keySettingMusic";
    public static readonly string keySettingSound = "keySettingSound";
    public static readonly string keySettingControl = "keySettingControl";
    public static readonly string keySkinQuantity = "keySkinQuantity{0}";
    public static readonly string keyFirstTimePlay = "KeyFirstTimePlayGame";
    public static readonly string keyFirstTimeUpdateGame = "KeyFirstTimeUpdate{0}";
    public static readonly string keySound = "keySound";
    public static readonly string keyMusicBg = "keyMusicBG";
    public static readonly string keyLevelPlayed = "keyLevelPlayed_{0}";
    public static readonly string keyLevelWon = "keyLevelWinned_{0}";

    static string Key(string pattern, object part) => pattern.Replace("{0}", Convert.ToString(part, CultureInfo.InvariantCulture));

    /// <summary>"keyDataUser" + the member's declared name ("keyDataUserDIAMOND"), never its number.</summary>
    public static string KeyOf(USER_DATA_SIMPLE member) => Key(keyDataUserSimple, member.ToString());

    public static int GetDataUserSimple(USER_DATA_SIMPLE userData, int defaultData) => PlayerPrefs.GetInt(KeyOf(userData), defaultData);

    public static void SetDataUserSimple(USER_DATA_SIMPLE userData, int amount)
    {
        PlayerPrefs.SetInt(KeyOf(userData), amount);
        PlayerPrefs.Save();
    }

    public static int GetSettingOnMusic() => PlayerPrefs.GetInt(keySettingMusic, 0);
    public static void SetSettingMusic(TypeSettingMusic type) => PlayerPrefs.SetInt(keySettingMusic, (int)type);
    public static int GetSettingOnSound() => PlayerPrefs.GetInt(keySettingSound, 0);
    public static void SetSettingSound(TypeSettingMusic type) => PlayerPrefs.SetInt(keySettingSound, (int)type);

    /// <summary>True while the update step of this version has not been taken (key absent or holding 1).</summary>
    public static bool IsFirstTimeUpdate(string version)
    {
        string key = Key(keyFirstTimeUpdateGame, version);
        return !PlayerPrefs.HasKey(key) || PlayerPrefs.GetInt(key, 1) == 1;
    }

    public static void MarkAsNotFirstTimeUpdate(string version) => PlayerPrefs.SetInt(Key(keyFirstTimeUpdateGame, version), 0);

    public static int GetQuantitySkin(int id, int defaultData) => PlayerPrefs.GetInt(Key(keySkinQuantity, id), defaultData);

    public static void SetQuantitySkin(int id, int amount)
    {
        PlayerPrefs.SetInt(Key(keySkinQuantity, id), amount);
        PlayerPrefs.Save();
    }

    /// <summary>A flag counts only when it holds exactly 1.</summary>
    public static bool GetStateLevelPlayed(int indexLevel, int defaultData) => PlayerPrefs.GetInt(Key(keyLevelPlayed, indexLevel), defaultData) == 1;

    public static void SetStateLevelPlayed(int indexLevel)
    {
        PlayerPrefs.SetInt(Key(keyLevelPlayed, indexLevel), 1);
        PlayerPrefs.Save();
    }

    public static bool GetStateLevelWon(int indexLevel, int defaultData) => PlayerPrefs.GetInt(Key(keyLevelWon, indexLevel), defaultData) == 1;

    public static void SetStateLevelWon(int indexLevel)
    {
        PlayerPrefs.SetInt(Key(keyLevelWon, indexLevel), 1);
        PlayerPrefs.Save();
    }

    public static int GetSoundOnOff() => PlayerPrefs.GetInt(keySound, 0);
    public static void SetSoundOnOff(int on) => PlayerPrefs.SetInt(keySound, on);
    public static int GetMusicOnOff() => PlayerPrefs.GetInt(keyMusicBg, 0);
    public static void SetMusicOnOff(int on) => PlayerPrefs.SetInt(keyMusicBg, on);

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int Value) => PlayerPrefs.SetInt(key, Value);
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float Value) => PlayerPrefs.SetFloat(key, Value);

    // ---- date-time text ----------------------------------------------------------------------------
    const long LocalMark = unchecked((long)0x8000_0000_0000_0000);
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>
    /// The stored form of a local date and time: the decimal text of a 64-bit number with bit 63 set,
    /// bit 62 clear, and the instant in UTC as 100 ns ticks since 0001-01-01 in bits 0 to 61.
    /// </summary>
    public static string DateTimeToText(DateTime local)
    {
        long utcTicks = DeviceClock.ToUtc(local).Ticks;
        return (utcTicks | LocalMark).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a date-time text back as local time in the device's current zone; false when the text is not one.</summary>
    public static bool TryTextToDateTime(string text, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)) return false;
        long ticks = packed & TicksMask;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        local = DeviceClock.ToLocal(new DateTime(ticks, DateTimeKind.Utc));
        return true;
    }

    public static DateTime TextToDateTime(string text) => TryTextToDateTime(text, out var d) ? d : DeviceClock.Now;

    public static void SetDateTime(string key, DateTime local) => PlayerPrefs.SetString(key, DateTimeToText(local));

    public static DateTime GetDateTime(string key, DateTime fallback) => TryGetDateTime(key, out var d) ? d : fallback;

    /// <summary>The local date and time stored under the key; false when the key is absent or holds no date-time text.</summary>
    public static bool TryGetDateTime(string key, out DateTime local)
    {
        local = default;
        if (!PlayerPrefs.HasKey(key)) return false;
        if (TryTextToDateTime(PlayerPrefs.GetString(key, ""), out local)) return true;
        Log.Warn($"Preference \"{key}\" holds no date-time text; it counts as absent");
        return false;
    }
}
