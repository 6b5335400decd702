-- Lands are habitats that hold creatures. The shop lists the elemental ones (element above 0), named
-- after their element; the starter lagoon (element -1) comes by its own name. Priced in coins or bucks.
INSERT INTO products_land (products_landid, elementid, land_name, build_time, level_id, buy_coins, buy_bucks,
  sell_coins, sell_bucks, tilex, tiley, product_limit, experience, c1, c2, c3, c4, c5, c6, c7, c8, c9) VALUES
  (1, -1, 'Starter Lagoon',  0,  1,     0,  0,     0, 0, 0, 0, 3,  0, 3, 0, '0', '0', '0', '0', '0', '0', '0'),
  (2,  1, 'Ocean Reef',     60,  1,   500,  0,   250, 0, 0, 0, 4, 10, 4, 0, '0', '0', '0', '0', '0', '0', '0'),
  (3,  2, 'Magma Vents',   120,  4,  2500,  0,  1250, 0, 0, 0, 4, 20, 4, 0, '0', '0', '0', '0', '0', '0', '0'),
  (4,  3, 'Frost Shelf',   180,  8,  6000,  0,  3000, 0, 0, 0, 5, 30, 5, 0, '0', '0', '0', '0', '0', '0', '0'),
  (5,  4, 'Storm Shallows', 240, 12,    0, 60,     0, 30, 0, 0, 5, 40, 5, 0, '0', '0', '0', '0', '0', '0', '0'),
  (6,  5, 'Abyss Trench',  300, 16,    0, 90,     0, 45, 0, 0, 6, 50, 6, 0, '0', '0', '0', '0', '0', '0', '0');
