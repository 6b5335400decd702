-- Growth of every rarity (1 to 5) through the tiers 0 to 5.
-- fighter_update: stats gained per level within a tier; rarer kinds and higher tiers grow faster. Health
-- grows three times as fast as the rest, keeping pace with the creatures' base health.
-- fighter_evolve: evolving into a tier costs equal amounts of coins (1) and evo-materials (4), raises the
-- level cap by 10 (a running cap: 10, 20, … 60) and adds a one-off bonus.

CREATE TEMP TABLE step (tier INTEGER, rarity INTEGER);
WITH RECURSIVE t(tier) AS (SELECT 0 UNION ALL SELECT tier + 1 FROM t WHERE tier < 5),
               r(rarity) AS (SELECT 1 UNION ALL SELECT rarity + 1 FROM r WHERE rarity < 5)
INSERT INTO step SELECT tier, rarity FROM t, r ORDER BY rarity, tier;

INSERT INTO fighter_update (tier, rarity, power, attack, defence, health, speed,
  c1, c2, c3, c4, c5, c6, c7, c8, c9)
SELECT tier, rarity,
  (3 + rarity + tier) + (2 + rarity) + (4 + rarity + tier),
  3 + rarity + tier,
  2 + rarity,
  3 * (4 + rarity + tier),
  1 + tier / 2,
  '0', '0', '0', '0', '0', '0', '0', '0', '0'
FROM step;

INSERT INTO fighter_evolve (tier, rarity, evolve_price, level_capacity, power, attack, defence, health, speed,
  c1, c2, c3, c4, c5, c6, c7, c8, c9)
SELECT tier, rarity,
  '1,' || (tier * tier * 150 * rarity) || ';4,' || (tier * tier * 150 * rarity),
  10 * (tier + 1),
  tier * rarity * 12,
  tier * rarity * 5,
  tier * rarity * 3,
  tier * rarity * 12,
  tier * 2,
  '0', '0', '0', '0', '0', '0', '0', '0', '0'
FROM step;

DROP TABLE step;
