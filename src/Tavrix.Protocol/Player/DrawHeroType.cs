namespace Tavrix.Protocol;

/// <summary>The kind of a summon, as <see cref="DrawHeroBody.drawType"/> carries it.</summary>
public enum DrawHeroType
{
    /// <summary>The daily free summon of one hero.</summary>
    Free = 0,

    /// <summary>A summon of one hero after a video, a few times a day.</summary>
    Video = 1,

    /// <summary>One hero for diamonds.</summary>
    Single = 2,

    /// <summary>A multi-summon for diamonds.</summary>
    More = 3,

    /// <summary>One hero for one summon coupon.</summary>
    Coupon = 4,

    /// <summary>A multi-summon for as many coupons as it brings heroes.</summary>
    CouponFive = 5,

    /// <summary>A multi-summon for one four-star coupon: at least one hero of four stars or more.</summary>
    CouponStar4 = 6,

    /// <summary>A multi-summon for one five-star coupon: at least one hero of five stars.</summary>
    CouponStar5 = 7,
}
