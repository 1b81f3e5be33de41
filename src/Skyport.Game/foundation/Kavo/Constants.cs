using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;

namespace Kavo;

/// <summary>
/// The framework's shared values. The waits are cached once and reused by every routine, so polling loops do not
/// allocate a wait per step.
/// </summary>
public class Constants : StringConstants
{
    public static readonly Color Color_Red = new(1, 0, 0, 1);
    public static readonly Color Color_Black = new(0, 0, 0, 1);
    public static readonly Color Color_White = new(1, 1, 1, 1);

    public static readonly WaitForSeconds WFS_1_sec = new(1);
    public static readonly WaitForSeconds WFS_2_sec = new(2);
    public static readonly WaitForSeconds WFS_3_sec = new(3);
    public static readonly WaitForSeconds WFS_half_sec = new(0.5);
    public static readonly WaitForSeconds WFS_0_5_sec = new(0.5);
    public static readonly WaitForSeconds WFS_0_1_sec = new(0.1);
    public static readonly WaitForSeconds WFS_0_2_sec = new(0.2);
    public static readonly WaitForSeconds WFS_0_3_sec = new(0.3);

    // Named for 0.4 s but it has always held 0.3 s, and the routines that use it are timed around that.
    public static readonly WaitForSeconds WFS_0_4_sec = new(0.3);

    public static readonly WaitForEndOfFrame WFF_1 = WaitForEndOfFrame.Instance;

    public static readonly string SUPPORT_TEXT = "Reach us at <#1873CA>" + MailIds.Support + "</color>";

    /// <summary>The pages the settings and consent screens link to.</summary>
    public static class WebUrl
    {
        public const string StoreAppDetails = "https://play.google.com/store/apps/details?id=";
        public const string PrivacyPolicy = "https://skyport.example.com/privacy";
        public const string TermsOfServices = "https://skyport.example.com/terms";
        public const string Support = "https://skyport.example.com/support";

        public static readonly string RateUs = StoreAppDetails + DevicePlatform.Identifier;
        public static readonly string CurrentAppURLOnCurrentStore = StoreAppDetails + DevicePlatform.Identifier;
    }

    public static class MailIds
    {
        public const string Support = "support@skyport.example.com";
    }

    public static class Game
    {
        /// <summary>The id the next area takes; every area takes it when created and moves it on by one.</summary>
        public static int INIT_AreaID_UPDATE = 1;

        static Game() => GameStatics.Register(() => INIT_AreaID_UPDATE = 1);
    }
}
