namespace Torvel.Localisation;

/// <summary>A label component told of every language change; it joins the library's list itself, without a delegate.</summary>
internal interface ILanguageListener
{
    void LanguageChanged(LanguageType language);
}
