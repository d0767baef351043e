/*
 * Checks the WeaponCatalog that WeaponFixture builds: for each weapon type a gun, an icon, a plain
 * and a golden card and a gate price, linked to one another. Each test gets a new fixture and
 * disposes it, because the catalog belongs to the current scene and errors are read from the
 * fixture's log. The complete check of a weapon must leave that log without errors, while asking
 * for an unknown card id or for None must log one.
 */
using LaneClash.CardBattle;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Weapons;

public sealed class WeaponCatalogTests : IDisposable
{
    private readonly WeaponFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Supplies one case per weapon type by counting up to None, so a type added before None is
    /// tested with no change here.
    /// </summary>
    public static IEnumerable<object[]> Types() => Enumerable.Range(0, (int)WeaponType.None).Select(i => new object[] { (WeaponType)i });

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryWeaponHasAModelIconAndTwoCardsWiredTogether(WeaponType type)
    {
        var c = _fixture.Catalog;
        var weapon = c.Weapon(type)!;
        Assert.Equal(type, weapon.weaponType);
        Assert.NotNull(weapon._firePoint);
        // The bullet points back to its own gun and is inactive, and the collider and animator are
        // off, so a gun that has merely been spawned neither shoots nor takes hits.
        Assert.Same(weapon, weapon.bulletObject!.weapon);
        Assert.False(weapon.bulletObject.SceneObject.ActiveSelf);
        Assert.NotNull(weapon.bulletObject.rigidbody);
        Assert.False(weapon.boxCollider!.Enabled);
        Assert.False(weapon.animator!.Enabled);
        Assert.NotEmpty(weapon.meshRenderers);
        Assert.NotNull(weapon.upgradeMaterial);
        // Every fight of the board's 3 seconds has at least one shot.
        Assert.True(weapon.fireRate * 3f >= 1f);

        foreach (var (card, golden) in new[] { (c.PlainCard(type)!, false), (c.GoldenCard(type)!, true) })
        {
            Assert.Same(weapon, card.weaponToInstaniate);
            Assert.Equal(golden, card.isGolden);
            // The expected text is made with the invariant culture, so the result does not hang on
            // the machine's settings.
            Assert.Equal(card.power.ToString(System.Globalization.CultureInfo.InvariantCulture), card.powerText!.Text);
            Assert.NotNull(card._collider);
            Assert.NotNull(card._cardSprite);
            Assert.NotNull(card._priceSprite);
            Assert.NotNull(card.priceSpriteRenderer);
            Assert.NotNull(card._blobEffect);
        }
        Assert.Same(c.PlainCard(type), weapon.baseCard);
        Assert.Same(c.GoldenCard(type), weapon.goldenCard);
        // The cast comes first because dividing two integers would cut the ratio down to a whole
        // number. A plain power of 10 allows a golden one from 16 to 20.
        float ratio = (float)c.GoldenCard(type)!.power / c.PlainCard(type)!.power;
        Assert.InRange(ratio, 1.6f, 2f);
        Assert.NotNull(c.Icon(type));
        Assert.True(c.GatePrice(type) > 0f);
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void PistolsAreTheCheapestAndWeakestTheSciFiGunsTheStrongest()
    {
        var c = _fixture.Catalog;
        // Compares plain cards only. The checks below are strict, so two tiers of equal power
        // fail.
        int Power(WeaponType t) => c.PlainCard(t)!.power;
        Assert.True(Power(WeaponType.Glock) < Power(WeaponType.MP5));
        Assert.True(Power(WeaponType.MP5) < Power(WeaponType.AK47));
        Assert.True(Power(WeaponType.AK47) < Power(WeaponType.RailGun));
        Assert.True(c.GatePrice(WeaponType.Glock) < c.GatePrice(WeaponType.AK47));
        Assert.True(c.GatePrice(WeaponType.AK47) < c.GatePrice(WeaponType.RailGun));
    }

    [Theory]
    [InlineData("AK47", WeaponType.AK47, false)]
    [InlineData("RailGun:golden", WeaponType.RailGun, true)]
    [InlineData("M4", WeaponType.M4, false)]
    public void CardsAreFoundByTheirId(string id, WeaponType type, bool golden)
    {
        var card = _fixture.Catalog.CardById(id)!;
        // An id is the type's name, with ":golden" added for the golden card. Same compares
        // identity, so the lookup has to return the catalog's own card and not a copy.
        Assert.Same(golden ? _fixture.Catalog.GoldenCard(type) : _fixture.Catalog.PlainCard(type), card);
    }

    /// <summary>
    /// "3" and "None" are listed because a plain enum parse would accept both, the first as a
    /// number and the second as a member. "ak47" and "AK47:Golden" show that upper and lower case
    /// have to match.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("None")]
    [InlineData("3")]
    [InlineData("ak47")]
    [InlineData("AK47:Golden")]
    [InlineData("")]
    public void AnUnknownCardIdIsLoggedAndGivesNothing(string id)
    {
        Assert.Null(_fixture.Catalog.CardById(id));
        Assert.Contains(_fixture.Log.Errors, e => e.Contains("Unknown card id", StringComparison.Ordinal));
    }

    [Fact]
    public void NoneIsNotAWeapon()
    {
        Assert.Null(_fixture.Catalog.Weapon(WeaponType.None));
        Assert.Equal(0f, _fixture.Catalog.GatePrice(WeaponType.None));
        Assert.NotEmpty(_fixture.Log.Errors);
    }

    /// <summary>
    /// A second Build hands back the catalog already in the scene, so a caller need not check
    /// whether one exists.
    /// </summary>
    [Fact]
    public void BuildingAgainInTheSameSceneGivesTheSameCatalog() => Assert.Same(_fixture.Catalog, WeaponCatalog.Build());
}
