namespace Longarm.Game.Publisher;

/// <summary>The store channels a build can report, as the services spell them.</summary>
public static class eChannel
{
    public const string oppo = "oppo";
    public const string opposd = "opposd";
    public const string vivo = "vivo";
    public const string TapTap = "TapTap";
    public const string ad4399 = "ad4399";
    public const string huawei = "huawei";
    public const string vivoml = "vivoml";

    /// <summary>The review channel: it turns the build into <see cref="eChannelType.PINGCE"/>.</summary>
    public const string common = "common";

    public const string huaweisd = "huaweisd";
}
