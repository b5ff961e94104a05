using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>Rules of goods an offer promises before any step is played: what it shows is what its rows pay.</summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// The premium pass offer shows, "At once", the fixed part of its first step's premium reward by its least
    /// count; the purchase mails those elements. A drawn part or a count range would pay other than was shown.
    /// </summary>
    private IEnumerable<string> PassAtOncePaysWhatItShows()
    {
        foreach (JsonObject pass in Table("Pass").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
        {
            long id = L(pass["Id"]);
            JsonObject? first = Table("PassStep").OfType<JsonObject>().Where(s => L(s["Group"]) == L(pass["Group"])).OrderBy(s => L(s["Step"])).FirstOrDefault();
            if (first == null)
            {
                yield return $"Pass {id}: sold without steps";
                continue;
            }
            if (!long.TryParse(S(pass["MailID"]), out long mail) || Row("Mail", mail) == null)
                yield return $"Pass {id}: its at-once goods name no mail row (\"{S(pass["MailID"])}\")";
            JsonObject? group = Row("RwdGrp", L(first["PremiumRwd"]));
            if (group == null)
            {
                yield return $"Pass {id}: its first step's premium reward {L(first["PremiumRwd"])} is no reward group";
                continue;
            }
            if ((group["Rwd"] as JsonArray)?.Count > 0 || (group["Pro"] as JsonArray)?.Count > 0)
                yield return $"Pass {id}: its at-once reward {L(group["Id"])} draws a part the offer cannot show";
            int shown = 0;
            foreach (JsonNode? fixId in (group["RwdFix"] as JsonArray) ?? new JsonArray())
            {
                JsonObject? fix = Row("RwdFix", L(fixId));
                if (fix == null)
                {
                    yield return $"Pass {id}: fixed reward {L(fixId)} is missing";
                    continue;
                }
                foreach (JsonNode? elementId in (fix["Rwd"] as JsonArray) ?? new JsonArray())
                {
                    JsonObject? e = Row("RwdElement", L(elementId));
                    if (e == null)
                        yield return $"Pass {id}: element {L(elementId)} is missing";
                    else if (L(e["ValMin"]) != L(e["ValMax"]))
                        yield return $"Pass {id}: shows {L(e["ValMin"])} of element {L(elementId)} at once, it pays {L(e["ValMin"])}..{L(e["ValMax"])}";
                    else if (L(e["ValMax"]) > 0)
                        shown++;
                }
            }
            if (shown == 0 && L(pass["VipExp"]) <= 0)
                yield return $"Pass {id}: its offer shows nothing at once";
        }
    }
}
