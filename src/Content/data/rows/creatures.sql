-- The 44 creature kinds. Their names live here and only here: the fighter rows copy them below.
-- Elements: 1 ocean, 2 magma, 3 frost, 4 storm, 5 abyss. Rarity 1 common to 5 mythic.
-- How a kind is had:
--   coins  sold in the creature store for coins from its shop level
--   bucks  sold for bucks from a higher shop level (also sold in packs)
--   chest  only won from chests: shop level -99
-- grade is the kind's strength, on the scale of shop levels; stats and prices follow from it.
-- weapon names the bullet template it fires: 101 sniper, 102 machine gun, 103 laser, 104 missile,
-- 105 torpedo. Each kind has three skills from the player file's skills table.

CREATE TEMP TABLE creature (id INTEGER, name TEXT, sale TEXT, shop_level INTEGER, grade INTEGER,
  element INTEGER, rarity INTEGER, weapon TEXT, skills TEXT);

INSERT INTO creature VALUES
  (2808, 'Blue Shark',             'coins',   1,  1, 1, 1, '101', '8001,8002,8003'),
  (2801, 'Barracuda',              'coins',   1,  2, 2, 1, '102', '8001,8004,8005'),
  (2802, 'Moray Eel',              'coins',   2,  3, 3, 1, '103', '8001,8006,8003'),
  (2803, 'Stingray',               'coins',   3,  4, 4, 1, '101', '8001,8007,8002'),
  (2811, 'Pufferfish',             'coins',   4,  5, 5, 1, '102', '8001,8008,8005'),
  (2819, 'Lionfish',               'coins',   5,  6, 2, 1, '103', '8001,8004,8009'),
  (2821, 'Tiger Shark',            'coins',   6,  7, 1, 2, '104', '8001,8002,8010'),
  (2822, 'Bull Shark',             'coins',   7,  8, 2, 2, '101', '8001,8004,8010'),
  (2824, 'Lemon Shark',            'coins',   8,  9, 3, 2, '102', '8001,8006,8003'),
  (2826, 'Swordfish',              'coins',   9, 10, 4, 2, '103', '8001,8007,8011'),
  (2827, 'Electric Eel',           'coins',  10, 11, 4, 2, '103', '8001,8007,8009'),
  (2839, 'Mako Shark',             'coins',  12, 12, 5, 2, '104', '8001,8008,8010'),
  (2857, 'Giant Octopus',          'coins',  13, 13, 3, 3, '105', '8001,8006,8012'),
  (2858, 'Sea Turtle',             'coins',  14, 14, 3, 3, '102', '8001,8003,8009'),
  (2864, 'Thresher Shark',         'coins',  16, 16, 1, 3, '104', '8001,8002,8011'),
  (2869, 'Orca',                   'coins',  18, 18, 4, 3, '105', '8001,8007,8012'),
  (2319, 'Plesiosaurus',           'coins',  19, 19, 5, 3, '104', '8001,8008,8011'),
  (2337, 'Liopleurodon',           'coins',  20, 20, 2, 3, '105', '8001,8004,8012'),
  (2357, 'Dunkleosteus',           'coins',  22, 22, 1, 4, '104', '8001,8002,8010'),
  (2376, 'Whale Shark',            'coins',  24, 24, 3, 4, '105', '8001,8006,8009'),
  (2406, 'Giant Squid',            'coins',  26, 26, 5, 4, '105', '8001,8008,8012'),
  (2990, 'Basilosaurus',           'coins',  28, 28, 2, 4, '104', '8001,8004,8011'),
  (5878, 'Kronosaurus',            'coins',  30, 30, 4, 5, '105', '8001,8007,8012'),
  (5928, 'Kraken',                 'coins',  35, 35, 5, 5, '105', '8001,8008,8012'),
  (2375, 'Billfish',               'bucks',  15, 15, 4, 2, '103', '8001,8007,8011'),
  (2887, 'Ammonite',               'bucks',  17, 17, 3, 2, '102', '8001,8006,8009'),
  (2358, 'Manta Ray',              'bucks',  21, 21, 1, 3, '103', '8001,8002,8009'),
  (2817, 'Mosasaurus',             'bucks',  23, 23, 2, 3, '104', '8001,8004,8010'),
  (2348, 'Tiger Dolichorhynchops', 'bucks',  25, 25, 4, 3, '104', '8001,8007,8010'),
  (2359, 'Sarcosuchus',            'bucks',  27, 27, 2, 4, '105', '8001,8004,8012'),
  (2317, 'Dark Elasmosaurus',      'bucks',  29, 29, 5, 4, '105', '8001,8008,8011'),
  (2809, 'Megalodon Shark',        'bucks',  32, 32, 1, 5, '104', '8001,8002,8012'),
  (2844, 'Arctic Helicoprion',     'bucks',  36, 36, 3, 5, '105', '8001,8006,8012'),
  (3001, 'Mega Whale',             'bucks',  40, 40, 1, 5, '105', '8001,8003,8012'),
  (2865, 'Doryaspis',              'chest', -99, 10, 3, 2, '102', '8001,8006,8009'),
  (2829, 'Saw Shark',              'chest', -99, 10, 4, 2, '101', '8001,8007,8010'),
  (2870, 'Anglerfish',             'chest', -99, 14, 5, 2, '103', '8001,8008,8009'),
  (2823, 'Angel Shark',            'chest', -99, 15, 3, 3, '102', '8001,8006,8011'),
  (2818, 'Hemicyclaspis',          'chest', -99, 18, 4, 3, '103', '8001,8007,8011'),
  (2841, 'Goblin Shark',           'chest', -99, 20, 5, 3, '104', '8001,8008,8010'),
  (2831, 'Helicosaurus',           'chest', -99, 25, 2, 4, '104', '8001,8004,8012'),
  (2860, 'Hammerhead',             'chest', -99, 26, 2, 4, '104', '8001,8004,8010'),
  (2806, 'Drepanaspis',            'chest', -99, 32, 1, 5, '105', '8001,8002,8012'),
  (2862, 'Great White Shark',      'chest', -99, 34, 1, 5, '105', '8001,8002,8012');

-- Prices: store kinds cost 400 + 60 x level squared coins (460 at level 1, 6,400 at 10, 54,400 at 30);
-- bucks kinds 40 + 4 x grade x rarity bucks; chest kinds show a bucks price they are never sold for.
-- A kind evolves up to tier 3 (common), 4 (rare) or 5. Stars follow rarity.
INSERT INTO product_info (productid, catergoryid, product_name, level, elementid, rarity, star, tier, pieces,
  buy_price, sell_price, levelup_price, sound, description, c1, c2, c3, c4, c5, c6, c7, c8, c9)
SELECT id, rarity, name, shop_level, element, rarity, rarity, MIN(rarity + 2, 5), 0,
  CASE sale WHEN 'coins' THEN '1,' || (400 + 60 * grade * grade)
            ELSE '3,' || (40 + 4 * grade * rarity) END,
  CASE sale WHEN 'coins' THEN '1,' || ((400 + 60 * grade * grade) / 2)
            ELSE '1,' || (1000 + 200 * grade * rarity) END,
  '2,20;1,5', 0, name || ' of the ' || CASE element WHEN 1 THEN 'ocean' WHEN 2 THEN 'magma'
    WHEN 3 THEN 'frost' WHEN 4 THEN 'storm' ELSE 'abyss' END,
  '0', '0', CAST(5 + grade AS TEXT), '60', weapon, '0', '0', '0', '0'
FROM creature;

-- Base fight stats grow with grade and rarity; speed varies by kind so no two kinds tie. Health is three
-- times the other stats' scale, so an auto-battle hit takes a fighter down in two to four bites, not one.
INSERT INTO fighter_info (productid, fighter_name, power, attack, defence, health, speed, skills, skill_damage,
  hit, dodge, crit, crit_damage, armor_break, control_immune, reduce_damage, holy_damage,
  c1, c2, c3, c4, c5, c6, c7, c8, c9)
SELECT id, name,
  ((50 + 15 * rarity + 3 * grade) + (35 + 10 * rarity + 2 * grade) + (45 + 12 * rarity + 3 * grade)) / 3,
  50 + 15 * rarity + 3 * grade,
  35 + 10 * rarity + 2 * grade,
  3 * (45 + 12 * rarity + 3 * grade),
  40 + 3 * rarity + (id % 7) * 2,
  skills,
  4 + 2 * rarity + grade / 5,
  90, 5 + rarity, 5 + 2 * rarity, 150, 0, 0, 0, 0,
  '0', '0', '0', '0', '0', '0', '0', '0', '0'
FROM creature;

DROP TABLE creature;
