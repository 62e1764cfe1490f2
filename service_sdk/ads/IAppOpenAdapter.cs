namespace Pelko.Ads.Adapters;

/// <summary>Marker for the app-open format, which the game drives against the mediation SDK itself.</summary>
public interface IAppOpenAdapter
{
}
