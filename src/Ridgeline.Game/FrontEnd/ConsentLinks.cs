using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.FrontEnd;

/// <summary>The consent scene's links: each opens the full document that an agreement stands for.</summary>
public sealed class ConsentLinks : Behaviour
{
    public void ReadPrivacyPolicy() => Runtime.App.OpenUrl(ShippedPages.InLanguage(Runtime, BuildSettings.PrivacyPolicyUrl));

    public void ReadTermsOfService() => Runtime.App.OpenUrl(ShippedPages.InLanguage(Runtime, BuildSettings.TermsOfServiceUrl));
}
