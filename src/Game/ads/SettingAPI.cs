/// <summary>The remote ad settings: the records of one answer of the settings service.</summary>
public sealed class SettingAPI
{
    public Config[] config = [];

    /// <summary>One remote setting; stored under key_name + "_String" and key_name + "_Int".</summary>
    public sealed class Config
    {
        public int id;
        public int int_value;
        public string key_name = "";
        public string string_value = "";
    }
}
