/*
 * Turns the Java map that answers getProfiles into a dictionary from player id to ProfileResult.
 * It can hold fewer ids than were asked for, so a caller cannot count on finding each one.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>An id answered with an error keeps the error; one answered with neither is left out.</summary>
internal sealed class AndroidGetProfilesCallback : AndroidDataCallback<Dictionary<string, ProfileResult>>
{
    protected override Dictionary<string, ProfileResult> Parse(JavaObject? data)
    {
        var answer = new Dictionary<string, ProfileResult>();
        foreach (var (id, value) in new JavaMapView(AndroidJavaConverter.RequireData(data)).Entries())
        {
            if (value is null) continue;
            // The error is tested first, so an id answered with both an error and a profile keeps
            // only the error.
            if (value.Get<JavaObject?>("error") is { } error)
                answer[id] = new ProfileResult(new VantoraError(error.Get<int>("code"), error.Get<string?>("message")));
            else if (value.Get<JavaObject?>("profile") is { } profile)
                answer[id] = new ProfileResult(new Profile(profile.Get<string>("playerId"), profile.Get<string>("handle")));
        }
        return answer;
    }
}
